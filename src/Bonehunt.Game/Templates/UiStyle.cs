using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Templates;

/// <summary>The screens' one palette and measures, at the 1920x1080 reference.</summary>
public static class UiStyle
{
    public const float Margin = 48f;
    public const float TitleSize = 80f;
    public const float ButtonTextSize = 40f;
    public const float BodySize = 30f;

    public static readonly Color Panel = Color.FromBytes(14, 18, 22, 215);
    public static readonly Color PanelRim = new(1f, 1f, 1f, 0.08f);
    public static readonly Color Secondary = Color.FromBytes(58, 70, 84);
    public static readonly Color Accent = Color.FromBytes(242, 169, 59);
    /// <summary>Text on the accent colour: white on amber does not read.</summary>
    public static readonly Color OnAccent = Color.FromBytes(26, 20, 12);
    public static readonly Color Success = Color.FromBytes(88, 190, 110);
    public static readonly Color Text = Color.White;
    public static readonly Color MutedText = new(1f, 1f, 1f, 0.72f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.5f);
    /// <summary>Behind a dialog: dims the screen under it.</summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.75f);
}
