using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Templates;
using static Bonehunt.Game.Templates.UiWidgets;

namespace Bonehunt.Game.Scenes;

/// <summary>"LoadingScreen": its manager and a canvas with the title and the progress bar, over anything still open.</summary>
public static class LoadingScreenScene
{
    /// <summary>Above a mission's interface, below the fade overlay.</summary>
    public const int SortOrder = 500;

    private static readonly Vector2 TrackSize = new(840f, 36f);

    public static void Build()
    {
        var manager = new SceneObject("LoadingScreenManager").AddComponent<LoadingScreenManager>();
        var canvas = Canvas("Canvas_LoadingScreen", SortOrder);

        // It takes every click, so nothing beneath can be pressed while it shows.
        RectOf(Image("Background", canvas.Transform, GameSprites.StartBackground, Color.White, takesClicks: true).Owner).Stretch();

        var panel = Panel("Panel_Loading", canvas.Transform, Bottom, new Vector2(0f, -UiStyle.Margin * 3f - 3f), new Vector2(994f, 234f));
        RectOf(Label("Text_Loading", panel.Transform, "Loading_Loading", 64f, bold: true).Owner)
            .Place(Top, new Vector2(0f, 33f), new Vector2(900f, 84f));

        var track = Image("ProgressTrack", panel.Transform, GameSprites.RoundedButton, UiStyle.Secondary);
        RectOf(track.Owner).Place(Bottom, new Vector2(0f, -49f), TrackSize);
        var bar = Image("LoadingProgressBar", track.Transform, GameSprites.RoundedButton, UiStyle.Accent);
        RectOf(bar.Owner).Stretch(4f, 4f, 4f, 4f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        manager.LoadingProgressBar = bar;
    }
}
