using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Navigation;

/// <summary>A static thing walkers go around: a box (rocks, huts) or an upright cylinder (tree trunks).</summary>
public readonly struct NavObstacle
{
    private NavObstacle(Bounds bounds, bool isCylinder)
    {
        Bounds = bounds;
        IsCylinder = isCylinder;
    }

    /// <summary>The box, or the box around the cylinder.</summary>
    public Bounds Bounds { get; }
    public bool IsCylinder { get; }
    public Vector3 Center => Bounds.Center;

    /// <summary>The cylinder's radius.</summary>
    public float Radius => Bounds.Extents.X;

    public static NavObstacle Box(Bounds bounds) => new(bounds, false);

    /// <param name="baseCenter">The middle of the bottom face.</param>
    public static NavObstacle Cylinder(Vector3 baseCenter, float radius, float height)
    {
        if (!(radius > 0f) || !(height > 0f))
            throw new ArgumentException($"A cylinder obstacle needs a positive radius and height; got {radius} and {height}.");
        var min = baseCenter - new Vector3(radius, 0f, radius);
        return new NavObstacle(new Bounds(min, min + new Vector3(2f * radius, height, 2f * radius)), true);
    }

    /// <summary>
    /// Whether the obstacle covers any of the square from <paramref name="min"/> to <paramref name="max"/> (x, z), or comes
    /// nearer to it than <paramref name="clearance"/>.
    /// </summary>
    internal bool Blocks(Vector2 min, Vector2 max, float clearance)
    {
        if (IsCylinder)
        {
            var center = new Vector2(Center.X, Center.Z);
            var nearest = Vector2.Clamp(center, min, max);
            return Vector2.Distance(nearest, center) < Radius + clearance;
        }
        var gapX = MathF.Max(0f, MathF.Max(Bounds.Min.X - max.X, min.X - Bounds.Max.X));
        var gapZ = MathF.Max(0f, MathF.Max(Bounds.Min.Z - max.Y, min.Y - Bounds.Max.Z));
        var overlaps = Bounds.Min.X < max.X && Bounds.Max.X > min.X && Bounds.Min.Z < max.Y && Bounds.Max.Z > min.Y;
        return overlaps || gapX * gapX + gapZ * gapZ < clearance * clearance;
    }
}
