using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Debugging;

namespace Bonehunt.Game.Scripts.Autres;

/// <summary>Shapes that the editor markers build from debug lines.</summary>
public static class MarkerShapes
{
    private static readonly Vector3[] PostEdges = [new(1f, 0f, 0f), new(0f, 0f, 1f), new(-1f, 0f, 0f), new(0f, 0f, -1f)];

    /// <summary>A thin upright cylinder, drawn as four edges and its axis.</summary>
    public static void Post(DebugDraw draw, Vector3 foot, float radius, float height, Color color)
    {
        var rise = new Vector3(0f, height, 0f);
        draw.Line(foot, foot + rise, color);
        foreach (var edge in PostEdges) draw.Line(foot + edge * radius, foot + edge * radius + rise, color);
    }

    /// <summary>A line along <paramref name="direction"/> with a two-stroke head at its tip.</summary>
    public static void Arrow(DebugDraw draw, Vector3 from, Vector3 direction, float length, Color color)
    {
        var tip = from + direction * length;
        var side = Vector3.Cross(Vector3.UnitY, direction);
        if (side.LengthSquared() < 1e-6f) side = Vector3.UnitX;
        side = Vector3.Normalize(side) * (length * 0.25f);
        var back = direction * (length * 0.3f);
        draw.Line(from, tip, color);
        draw.Line(tip, tip - back + side, color);
        draw.Line(tip, tip - back - side, color);
    }
}
