using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Localization;

/// <summary>
/// Keeps the <see cref="Label"/> on its object showing a term in the current language: on wake, on each
/// show, and whenever the language changes (hidden or not).
/// </summary>
public sealed class LocalizedLabel : Component
{
    private string term = "";
    private Localizer? subscribed;

    public string Term
    {
        get => term;
        set
        {
            term = value ?? "";
            if (subscribed is not null) Refresh();
        }
    }

    /// <summary>Writes the term's text into the label now.</summary>
    public void Refresh()
    {
        var label = GetComponent<Label>();
        if (label is null || term.Length == 0) return;
        label.Text = (subscribed ?? World.Localization).GetTranslation(term);
    }

    protected internal override void OnWake()
    {
        subscribed = World.Localization;
        subscribed.LanguageChanged += Refresh;
        Refresh();
    }

    protected internal override void OnShown() => Refresh();

    protected internal override void OnDestroyed()
    {
        if (subscribed is not null) subscribed.LanguageChanged -= Refresh;
        subscribed = null;
    }
}
