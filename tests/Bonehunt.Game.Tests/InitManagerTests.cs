/*
 * Checks that InitManager.Initialize switches off the listed scene objects while passing over null
 * entries and entries destroyed after the list was filled.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

public sealed class InitManagerTests
{
    [Fact]
    public void InitializeHidesEveryPresentEntryAndSkipsEmptyOnes()
    {
        SceneObject?[] entries = [];
        using var game = new GameWorld(addScenes: catalog => catalog.Register("Init", () =>
        {
            entries = [new SceneObject("First"), null, new SceneObject("Destroyed"), new SceneObject("Last")];
            new SceneObject("InitManager").AddComponent<InitManager>()._ObjectsToDisable1 = entries;
        }));
        game.Boot("Init");
        game.Step();
        // Destroyed only once the list holds it, so Initialize meets a dead reference as well as a
        // plain null.
        entries[2]!.Destroy();
        game.Step();

        InitManager.instance!.Initialize();

        Assert.False(entries[0]!.ActiveSelf);
        Assert.False(entries[3]!.ActiveSelf);
    }
}
