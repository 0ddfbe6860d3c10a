/*
 * Builds the two consent dialogs as scene objects and wires them to a GDPRManager. Build makes the
 * canvas and puts the manager on the canvas's own object, then passes both to the two dialog
 * builders. Each builder stores its dialog back on the manager and binds the manager's methods to
 * the buttons, so the manager has to exist before either runs. The code here only assembles the
 * dialogs: showing them, hiding them and reacting to an answer or a link is left to the manager.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;
using Bonehunt.Game.Templates;
using Bonehunt.Game.Scripts.Managers;
using static Bonehunt.Game.Templates.UiWidgets;

namespace Bonehunt.Game.Scenes.Menu;

/// <summary>
/// The consent dialog's two steps, on a canvas of their own above the menu's other screens. In the menu the
/// first dialog opens by itself when the player has never answered; finishing it there only closes it. The
/// addresses stand in for the pages of the real services, as the local services stand in for the services.
/// </summary>
public static class ConsentDialogs
{
    /// <summary>
    /// Higher than OptionsScreens.SortOrder (20), so a dialog lies over the options window, which
    /// has a privacy button of its own.
    /// </summary>
    public const int SortOrder = 30;
    public const string PrivacyPolicyUrl_Advertising = "https://privacy.bonehunt.example/advertising";
    public const string PrivacyPolicyUrl_Analytics = "https://privacy.bonehunt.example/analytics";
    public const string MoreInfoUrl_PersonalisedAds = "https://privacy.bonehunt.example/personalised-ads";

    /// <summary>
    /// The canvas goes under the given parent and carries the manager, so the dialogs, their canvas
    /// and the manager form one hierarchy and share its lifetime.
    /// </summary>
    public static GDPRManager Build(Transform parent)
    {
        var root = Canvas("GDPRManager", SortOrder, parent).Owner;
        var consent = root.AddComponent<GDPRManager>();
        consent.OpenWhenUnanswered = true;
        consent.PrivacyPolicyUrl_Advertising = PrivacyPolicyUrl_Advertising;
        consent.PrivacyPolicyUrl_Analytics = PrivacyPolicyUrl_Analytics;
        consent.MoreInfoUrl_PersonalisedAds = MoreInfoUrl_PersonalisedAds;
        BuildIntroDialog(root.Transform, consent);
        BuildAdsDialog(root.Transform, consent);
        return consent;
    }

    private static void BuildIntroDialog(Transform canvas, GDPRManager consent)
    {
        var dialog = Group("GDPR_Intro_Analytics", canvas);
        consent.GDPR_Intro_Analytics = dialog;
        // The backdrop is made before the panel, so the panel, as the later sibling, lies over it.
        Backdrop(dialog.Transform);
        var panel = Panel("Panel", dialog.Transform, Center, Vector2.Zero, new Vector2(1300f, 900f));
        RectOf(Label("Text_Title", panel.Transform, "GDPR_Intro_Title", 64f, bold: true, wordWrap: false))
            .Place(Top, new Vector2(0f, 44f), new Vector2(1180f, 90f));

        // The view shows 440 units of a content 620 high, so 180 units are reached by scrolling. A
        // longer text needs a larger content height, not a larger view: the view ends at 160 + 440
        // = 600, and the links below it start at 900 - 172 - 88 = 640.
        var view = new SceneObject("ScrollView", panel.Transform);
        view.AddComponent<RectTransform>().Place(Top, new Vector2(0f, 160f), new Vector2(1160f, 440f));
        view.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
        var scroll = view.AddComponent<ScrollView>();
        var content = new SceneObject("GDPR_Content_Analytics", view.Transform);
        var contentRect = content.AddComponent<RectTransform>();
        // The anchors span the view's width but share one y, so a SizeDelta of (0, 620) means the
        // full 1160 wide and exactly 620 high. The insets of the body text then leave it 1096 by
        // 572.
        contentRect.AnchorMin = new Vector2(0f, 0f);
        contentRect.AnchorMax = new Vector2(1f, 0f);
        contentRect.Pivot = new Vector2(0.5f, 0f);
        contentRect.SizeDelta = new Vector2(0f, 620f);
        scroll.Content = contentRect;
        consent.GDPR_Content_Analytics = contentRect;
        RectOf(Label("Text_Body", content.Transform, "GDPR_Intro_Body", UiStyle.BodySize, bold: false, alignment: TextAlignment.TopLeft, wordWrap: true))
            .Stretch(left: 32f, top: 24f, right: 32f, bottom: 24f);

        // The -172 lifts both links above the close button, which is 104 high and starts at the
        // margin. The two have to keep the same offset to stay in one line.
        RectOf(LinkButton("Button_PrivacyPolicy_Advertising", panel.Transform, "GDPR_Link_Advertising", consent.OnClick_PrivacyPolicy_Google))
            .Place(BottomLeft, new Vector2(UiStyle.Margin, -172f), new Vector2(560f, 88f));
        RectOf(LinkButton("Button_PrivacyPolicy_Analytics", panel.Transform, "GDPR_Link_Analytics", consent.OnClick_PrivacyPolicy_Analytics))
            .Place(BottomRight, new Vector2(-UiStyle.Margin, -172f), new Vector2(560f, 88f));
        RectOf(Button("Button_Close", panel.Transform, "GDPR_Continue", UiStyle.Accent, consent.OnClick_Button_Close_Dialog_Intro_Analytics, MenuIcons.Check))
            .Place(Bottom, new Vector2(0f, -UiStyle.Margin), new Vector2(480f, 104f));
    }

    /// <summary>Yes and no carry the same weight: neither answer is pushed on the player.</summary>
    private static void BuildAdsDialog(Transform canvas, GDPRManager consent)
    {
        var dialog = Group("GDPR_Admob_Dialog", canvas);
        consent.GDPR_Admob_Dialog = dialog;
        Backdrop(dialog.Transform);
        var panel = Panel("Panel", dialog.Transform, Center, Vector2.Zero, new Vector2(1200f, 720f));
        RectOf(Label("Text_Title", panel.Transform, "GDPR_Ads_Title", 64f, bold: true, wordWrap: false))
            .Place(Top, new Vector2(0f, 44f), new Vector2(1080f, 90f));
        RectOf(Label("Text_Body", panel.Transform, "GDPR_Ads_Body", 32f, bold: false, alignment: TextAlignment.TopLeft, wordWrap: true))
            .Place(Top, new Vector2(0f, 170f), new Vector2(1060f, 250f));
        RectOf(LinkButton("Button_MoreInfo", panel.Transform, "GDPR_Link_MoreInfo", consent.OnClick_GDPR_Admob_MoreInfo))
            .Place(Top, new Vector2(0f, 430f), new Vector2(560f, 80f));
        // Both answers use the Secondary face, the same size and mirrored offsets; a change to one
        // has to be made to the other to keep them equal.
        RectOf(Button("Button_No", panel.Transform, "GDPR_Ads_No", UiStyle.Secondary, consent.OnClick_GDPR_Admob_No))
            .Place(BottomLeft, new Vector2(UiStyle.Margin + 40f, -UiStyle.Margin), new Vector2(460f, 104f));
        RectOf(Button("Button_Yes", panel.Transform, "GDPR_Ads_Yes", UiStyle.Secondary, consent.OnClick_GDPR_Admob_Yes))
            .Place(BottomRight, new Vector2(-UiStyle.Margin - 40f, -UiStyle.Margin), new Vector2(460f, 104f));
    }

    /// <summary>A quiet button that opens a web page: underlined accent text with the link icon.</summary>
    private static Button LinkButton(string name, Transform parent, string term, Action onClick)
    {
        var button = Button(name, parent, term, new Color(1f, 1f, 1f, 0.06f), onClick, MenuIcons.Link, fontSize: 30f);
        // Only direct children are recoloured, so the face on the button's own object keeps its
        // faint white. A child without a Graphic is skipped.
        foreach (var child in button.Transform.Children)
        {
            if (child.Owner.GetComponent<Graphic>() is { } graphic) graphic.Color = UiStyle.Accent;
        }
        return button;
    }
}
