using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// Text in its rect, with the markup of <see cref="RichText"/>. The layout pass breaks it into lines and
/// aligns it (measuring through <see cref="UiSystem.MeasureText"/>); <see cref="Spans"/> is then what the
/// host draws, already cut to <see cref="MaxVisibleCharacters"/>. Hiding characters never moves the others.
/// Defaults: 32 px, centred, word wrap on, no raycasts.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextRun> runs = new();
    private readonly List<TextSpan> allSpans = new();
    private readonly List<TextSpan> visibleSpans = new();
    private RichTextParser? parser;
    private string text = "";
    private float fontSize = 32f;
    private bool bold;
    private TextAlignment alignment = TextAlignment.MiddleCenter;
    private bool wordWrap = true;
    private float lineSpacing = 1.2f;
    private int maxVisibleCharacters = -1;
    private bool layoutStale = true;
    private bool visibleStale = true;
    private Vector2 laidOutBox = new(float.NaN);
    private int laidOutMeasureVersion = -1;

    /// <summary>The text with its tags; null reads as empty. Changing it copies none of it: the runs and spans
    /// are slices of the new text, kept in lists that the label reuses.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            runs.Clear();
            // Plain text, as a HUD's counters are, needs no parse: its runs are its lines.
            if (value.Contains('<')) (parser ??= new RichTextParser()).Parse(value, runs);
            else RichTextParser.AddLines(value, 0, value.Length, null, false, runs);
            LaidOutCharacterCount = RichText.PlainLength(runs);
            layoutStale = true;
        }
    }

    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Characters once the tags are parsed away; each line break counts one.</summary>
    public int LaidOutCharacterCount { get; private set; }

    /// <summary>In reference pixels; titles 64-96, buttons 36-44, body 28-32.</summary>
    public float FontSize { get => fontSize; set => Change(ref fontSize, value); }

    public bool Bold { get => bold; set => Change(ref bold, value); }

    public TextAlignment Alignment { get => alignment; set => Change(ref alignment, value); }

    /// <summary>True: lines break at spaces to stay inside the rect's width.</summary>
    public bool WordWrap { get => wordWrap; set => Change(ref wordWrap, value); }

    /// <summary>Distance between line tops, in font sizes.</summary>
    public float LineSpacing { get => lineSpacing; set => Change(ref lineSpacing, value); }

    /// <summary>How many plain characters show, from the first; -1 shows them all.</summary>
    public int MaxVisibleCharacters
    {
        get => maxVisibleCharacters;
        set
        {
            if (value == maxVisibleCharacters) return;
            maxVisibleCharacters = value;
            visibleStale = true;
        }
    }

    public override bool RaycastTarget { get; set; }

    /// <summary>The visible pieces of text, as of the last layout.</summary>
    public IReadOnlyList<TextSpan> Spans => visibleSpans;

    /// <summary>Width of the widest line and height of the block, in reference pixels, as of the last layout.</summary>
    public Vector2 TextSize { get; private set; }

    /// <summary>The colour to draw a span in: its tag's colour (its alpha times this label's), or the label's.</summary>
    public Color ColorOf(in TextSpan span) =>
        span.Color is { } tagged ? tagged.WithAlpha(tagged.A * Color.A) : Color;

    /// <summary>Lays the text out for a rect of <paramref name="box"/> reference pixels, unless nothing changed.</summary>
    internal void LayOut(Vector2 box, TextMeasure measure, int measureVersion)
    {
        if (layoutStale || box != laidOutBox || measureVersion != laidOutMeasureVersion)
        {
            TextSize = TextLayout.Arrange(this, box, measure, allSpans);
            laidOutBox = box;
            laidOutMeasureVersion = measureVersion;
            layoutStale = false;
            visibleStale = true;
        }
        if (visibleStale) CutToVisible(measure);
    }

    private void CutToVisible(TextMeasure measure)
    {
        visibleStale = false;
        visibleSpans.Clear();
        for (var i = 0; i < allSpans.Count; i++)
        {
            var span = allSpans[i];
            if (maxVisibleCharacters < 0 || span.FirstCharacter + span.Length <= maxVisibleCharacters)
            {
                visibleSpans.Add(span);
                continue;
            }
            var shown = maxVisibleCharacters - span.FirstCharacter;
            if (shown <= 0) break;
            visibleSpans.Add(span with { Length = shown, Width = measure(span.Text[..shown], fontSize, span.Bold).X });
            break;
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        layoutStale = true;
    }
}
