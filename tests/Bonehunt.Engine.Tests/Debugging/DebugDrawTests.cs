/*
 * Checks how many frames a debug shape stays listed and that the world's editor flag decides
 * whether shapes are drawn.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Tests.Debugging;

public class DebugDrawTests
{
    /// <summary>
    /// At 60 steps a second, 0.505 s is 30.3 frames, so the shape is seen in 31. With time scale 0
    /// game time stands still: a zero duration still ends after one frame, while 0.5 s never runs
    /// out and reaches the loop's limit of 1000.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(0f, 0f, 1)]
    [InlineData(0.505f, 1f, 31)]
    [InlineData(0.5f, 0f, 1000)]
    public void A_shape_lasts_its_duration_in_game_time_and_at_least_the_frame_it_was_made_in(
        float duration, float timeScale, int framesShown)
    {
        using var test = new TestWorld();
        test.World.Clock.TimeScale = timeScale;
        test.Step();
        test.World.Debug.Line(Vector3.Zero, Vector3.UnitX, Color.White, duration);

        var shown = 0;
        for (var frame = 0; frame < 1000 && test.World.Debug.Shapes.Count > 0; frame++)
        {
            shown++;
            test.Step();
        }

        Assert.Equal(framesShown, shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shapes_are_drawn_only_in_the_editor_mode(bool isEditor)
    {
        using var test = new TestWorld(setup: folder => new WorldSetup { DataFolder = folder, IsEditor = isEditor });
        Assert.Equal(isEditor, test.World.Debug.IsDrawn);
    }
}
