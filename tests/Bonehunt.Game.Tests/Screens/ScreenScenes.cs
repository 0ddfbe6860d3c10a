using Bonehunt.Engine.Core;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scenes;
using Bonehunt.Game.Scenes.Menu;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests.Screens;

/// <summary>
/// One small scene per menu screen, for the tests and the screenshots: the screen with the managers it calls
/// (sound, fades; analytics for the consent dialog), and the fade overlay out of the way.
/// </summary>
public static class ScreenScenes
{
    public const string Shop = "Test_Shop";
    public const string Options = "Test_Options";
    public const string Consent = "Test_Consent";
    /// <summary>Every screen of this kind together, as the menu scene holds them.</summary>
    public const string MenuScreens = "Test_MenuScreens";

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Shop, BuildShop);
        catalog.Register(Options, BuildOptions);
        catalog.Register(Consent, BuildConsent);
        catalog.Register(MenuScreens, BuildMenuScreens);
    }

    public static void BuildShop()
    {
        Managers();
        ShopScreens.Build();
    }

    public static void BuildOptions()
    {
        Managers();
        OptionsScreens.Build();
    }

    public static void BuildConsent()
    {
        Managers();
        ConsentDialogs.Build(MenuCanvas());
    }

    public static void BuildMenuScreens()
    {
        Managers();
        ShopScreens.Build();
        OptionsScreens.Build();
        ConsentDialogs.Build(MenuCanvas());
    }

    private static void Managers()
    {
        StartScreenScene.CreateFadeManager().FadeNoir!.SetActive(false);
        StartScreenScene.CreateAudioManager();
        new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>().isAnalyticsEnabled = true;
    }

    /// <summary>Where the menu scene's own canvas would be.</summary>
    private static Transform MenuCanvas()
    {
        var canvas = new SceneObject("Canvas_Menu");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }
}
