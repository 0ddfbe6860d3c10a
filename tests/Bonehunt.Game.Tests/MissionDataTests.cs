/*
 * Checks two rules of the mission data: how many dinosaurs a target may ask for, and which map
 * manager is published when two maps are loaded.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Scenes;
using Bonehunt.Game.Scripts.Autres;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

public sealed class MissionDataTests
{
    /// <summary>
    /// The rows test both edges of the range: 1 and 5 pass, while 0 and 6 just outside fail, as
    /// does a negative amount.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(-1, false)]
    public void AnAmountToKillIsAllowedFromOneToFive(int amount, bool allowed) =>
        Assert.Equal(allowed, new DinosaurToKill { AmountToKill = amount }.HasAllowedAmount);

    [Fact]
    public void TheMapManagerThatWokeLastIsTheOnePublished()
    {
        using var game = new GameWorld(addScenes: catalog =>
        {
            catalog.Register("FirstMap", () => new SceneObject("DecorManager").AddComponent<DecorManager>());
            catalog.Register("SecondMap", () => new SceneObject("DecorManager").AddComponent<DecorManager>());
        });
        game.Boot("FirstMap");
        var first = DecorManager.instance;
        Assert.NotNull(first);

        // Loaded additively, so the first manager still exists and the second has to replace it in
        // the static instance.
        game.World.Scenes.LoadScene("SecondMap", LoadSceneMode.Additive);
        game.Step();
        Assert.NotNull(DecorManager.instance);
        Assert.NotSame(first, DecorManager.instance);
        // The owner's scene shows that the published manager is the second map's, as both objects
        // have the same name.
        Assert.Equal("SecondMap", DecorManager.instance!.Owner.Scene.Name);
    }
}
