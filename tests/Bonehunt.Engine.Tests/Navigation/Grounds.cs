using System.Numerics;
using Bonehunt.Engine.Navigation;

namespace Bonehunt.Engine.Tests.Navigation;

/// <summary>Small maps for the navigation tests.</summary>
internal static class Grounds
{
    /// <summary>A level square from (0, 0, 0) to (size, 0, size), as two triangles.</summary>
    public static NavMeshSource Flat(float size)
    {
        var source = new NavMeshSource();
        source.AddTriangles(
            new[] { Vector3.Zero, new Vector3(0f, 0f, size), new Vector3(size, 0f, size), new Vector3(size, 0f, 0f) },
            new[] { 0, 1, 2, 0, 2, 3 });
        return source;
    }

    /// <summary>A height field one unit apart from the origin, <paramref name="size"/> cells a side.</summary>
    public static NavMeshSource HeightField(int size, Func<float, float, float> height)
    {
        var heights = new float[(size + 1) * (size + 1)];
        for (var z = 0; z <= size; z++)
        for (var x = 0; x <= size; x++)
            heights[z * (size + 1) + x] = height(x, z);
        var source = new NavMeshSource();
        source.AddHeightField(heights, size + 1, size + 1, 1f, Vector3.Zero);
        return source;
    }

    /// <summary>How far the point lies from the obstacle, seen from above; negative inside a cylinder.</summary>
    public static float FlatDistance(NavObstacle obstacle, Vector3 point)
    {
        var p = new Vector2(point.X, point.Z);
        if (obstacle.IsCylinder) return Vector2.Distance(p, new Vector2(obstacle.Center.X, obstacle.Center.Z)) - obstacle.Radius;
        var min = new Vector2(obstacle.Bounds.Min.X, obstacle.Bounds.Min.Z);
        var max = new Vector2(obstacle.Bounds.Max.X, obstacle.Bounds.Max.Z);
        return Vector2.Distance(p, Vector2.Clamp(p, min, max));
    }

    /// <summary>Points every <paramref name="spacing"/> along the path's corners.</summary>
    public static IEnumerable<Vector3> PointsAlong(NavPath path, float spacing = 0.05f)
    {
        var corners = path.Corners.ToArray();
        for (var i = 1; i < corners.Length; i++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(corners[i - 1], corners[i]) / spacing));
            for (var s = 0; s <= steps; s++) yield return Vector3.Lerp(corners[i - 1], corners[i], s / (float)steps);
        }
    }
}
