using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Debugging;

/// <summary>
/// Debug lines and wire spheres for tools and tests; the game never draws them. A shape lasts its duration of
/// game time and at least the frame it was made in, so a zero duration is drawn once, also while time stands still.
/// </summary>
public sealed class DebugDraw
{
    private static readonly Predicate<DebugShape> IsExpired = shape => shape.IsExpired;

    private readonly Clock clock;
    private readonly List<DebugShape> shapes = new();

    internal DebugDraw(Clock clock) => this.clock = clock;

    public IReadOnlyList<DebugShape> Shapes => shapes;

    public void Line(Vector3 from, Vector3 to, Color color, float durationSeconds = 0f) =>
        shapes.Add(new DebugShape(DebugShapeKind.Line, from, to, 0f, color, clock.Time + durationSeconds) { Frame = clock.FrameCount });

    public void WireSphere(Vector3 center, float radius, Color color, float durationSeconds = 0f) =>
        shapes.Add(new DebugShape(DebugShapeKind.WireSphere, center, center, radius, color, clock.Time + durationSeconds)
            { Frame = clock.FrameCount });

    /// <summary>Drops the shapes of earlier frames whose time is up; this frame's shapes stay to be drawn.</summary>
    internal void Step()
    {
        for (var i = 0; i < shapes.Count; i++)
            if (shapes[i].Frame < clock.FrameCount && shapes[i].Until <= clock.Time) shapes[i] = shapes[i] with { IsExpired = true };
        shapes.RemoveAll(IsExpired);
    }
}
