using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Debugging;

/// <summary>
/// Debug lines and wire spheres for tools and tests. They are collected always and drawn by the host only
/// in the editor mode (<see cref="IsDrawn"/>); a shape with no duration lasts the one frame it was made in.
/// </summary>
public sealed class DebugDraw
{
    private readonly Clock clock;
    private readonly List<DebugShape> shapes = new();

    internal DebugDraw(Clock clock, bool isEditor)
    {
        this.clock = clock;
        IsDrawn = isEditor;
    }

    public bool IsDrawn { get; }
    public IReadOnlyList<DebugShape> Shapes => shapes;

    public void Line(Vector3 from, Vector3 to, Color color, float durationSeconds = 0f) =>
        shapes.Add(new DebugShape(DebugShapeKind.Line, from, to, 0f, color, clock.Time + durationSeconds, clock.FrameCount));

    public void WireSphere(Vector3 center, float radius, Color color, float durationSeconds = 0f) =>
        shapes.Add(new DebugShape(DebugShapeKind.WireSphere, center, center, radius, color, clock.Time + durationSeconds, clock.FrameCount));

    /// <summary>At the start of a frame: drops the shapes whose time is over, once they were drawn.</summary>
    internal void Step()
    {
        var kept = 0;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.Frame < clock.FrameCount && clock.Time >= shape.Until) continue;
            shapes[kept++] = shape;
        }
        shapes.RemoveRange(kept, shapes.Count - kept);
    }
}
