/*
 * Ties each scene's name to the method that builds it, in a catalog made afresh on each call.
 */
using Bonehunt.Engine.Scenes;
using Bonehunt.Game.Content.Maps.Generation;

namespace Bonehunt.Game.Scenes;

/// <summary>Every scene of the game, registered under its name.</summary>
public static class GameScenes
{
    /// <summary>
    /// Must match a name registered below, letter for letter.
    /// </summary>
    public const string FirstScene = "StartScreen";

    public static SceneCatalog CreateCatalog(bool withTestDriver = false)
    {
        var catalog = new SceneCatalog();
        catalog.Register("StartScreen", StartScreenScene.Build);
        catalog.Register("LoadingScreen", LoadingScreenScene.Build);
        catalog.Register("Menu", MenuScene.Build);
        // The maps' names come from their own classes, so renaming one there carries over here.
        catalog.Register(MountainsMap.Name, DecorMountainsScene.Build);
        catalog.Register(DesertMap.Name, DecorDesertScene.Build);
        return catalog;
    }
}
