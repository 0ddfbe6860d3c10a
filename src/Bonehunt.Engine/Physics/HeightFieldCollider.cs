using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics;

/// <summary>
/// Ground as a grid of heights. It lies level: only its object's position moves it, not its rotation or scale. Sample
/// (x, z) stands at the object's position plus (x * cell width, height, z * cell depth); each cell is split into two
/// triangles along the diagonal from its (x, z) corner to its (x + 1, z + 1) corner. The ground under the surface
/// counts as solid: a cast that starts beneath it finds nothing of it.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    private float[] heights = [];
    private Vector2 cellSize = Vector2.One;
    private Vector3 origin;
    private float lowest;
    private float highest;

    public int SamplesX { get; private set; }
    public int SamplesZ { get; private set; }
    public Vector2 CellSize => cellSize;

    /// <summary>Copies the heights, row after row: sample (x, z) is at index z * samplesX + x.</summary>
    public void SetHeights(int samplesX, int samplesZ, Vector2 cellSize, ReadOnlySpan<float> heights)
    {
        if (samplesX < 2 || samplesZ < 2)
            throw new ArgumentException($"A height field needs at least 2 by 2 samples, not {samplesX} by {samplesZ}.");
        if (!(cellSize.X > 0f && cellSize.Y > 0f && float.IsFinite(cellSize.X + cellSize.Y)))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a finite width and depth above 0.");
        if (heights.Length != samplesX * samplesZ)
            throw new ArgumentException($"{samplesX} by {samplesZ} samples need {samplesX * samplesZ} heights, not {heights.Length}.", nameof(heights));
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        for (var i = 0; i < heights.Length; i++)
        {
            if (!float.IsFinite(heights[i])) throw new ArgumentException($"Height {i} is not a finite number.", nameof(heights));
            low = MathF.Min(low, heights[i]);
            high = MathF.Max(high, heights[i]);
        }
        this.heights = heights.ToArray();
        this.cellSize = cellSize;
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        lowest = low;
        highest = high;
        ShapeChanged();
    }

    private protected override Bounds ComputeWorldShape(in Matrix4x4 localToWorld)
    {
        origin = localToWorld.Translation;
        if (heights.Length == 0) return new Bounds(origin, origin);
        var far = new Vector3((SamplesX - 1) * cellSize.X, highest, (SamplesZ - 1) * cellSize.Y);
        return new Bounds(origin + new Vector3(0f, lowest, 0f), origin + far);
    }

    /// <summary>Walks the ray in steps of about a cell, looking only at the cells near each step, and stops at the first step with a hit.</summary>
    internal override bool Cast(in Ray ray, float sweepRadius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0f;
        point = normal = Vector3.Zero;
        var region = WorldBounds.Expand(sweepRadius);
        if (heights.Length == 0 || !region.IntersectRay(ray, out var enter) || enter > maxDistance) return false;
        if (IsUnderground(ray.Origin)) return false;
        var limit = MathF.Max(enter, MathF.Min(maxDistance, ExitDistance(region, ray)));
        var step = MathF.Min(cellSize.X, cellSize.Y);
        var nearby = World.Physics.NearbyTriangles;
        var best = maxDistance;
        var touched = default(Triangle);
        var found = false;
        for (var from = enter; ; from += step)
        {
            var to = MathF.Min(from + step, limit);
            nearby.Clear();
            Collect(new Bounds(ray.GetPoint(from), ray.GetPoint(to)).Expand(sweepRadius + 1e-4f), nearby);
            found |= SurfaceQueries.Cast(nearby, ray, sweepRadius, ref best, ref touched);
            // A triangle first met by a later step is touched no sooner than that step begins.
            if (found && best <= to) break;
            if (to >= limit) break;
        }
        if (!found) return false;
        distance = best;
        SurfaceQueries.Describe(touched, ray, sweepRadius, distance, out point, out normal);
        return true;
    }

    internal override bool Touches(in CapsuleShape capsule) => SurfaceQueries.Touches(Near(capsule.Bounds), capsule);

    internal override bool Touches(in BoxShape box) => SurfaceQueries.Touches(Near(box.Bounds), box);

    internal override void AddContacts(in CapsuleShape capsule, List<Contact> contacts) =>
        SurfaceQueries.AddContacts(Near(capsule.Bounds), capsule, contacts);

    private List<Triangle> Near(in Bounds region)
    {
        var found = World.Physics.NearbyTriangles;
        found.Clear();
        Collect(region, found);
        return found;
    }

    /// <summary>Adds the triangles of the cells under the region whose heights reach into it.</summary>
    private void Collect(in Bounds region, List<Triangle> into)
    {
        if (heights.Length == 0) return;
        var low = region.Min - origin;
        var high = region.Max - origin;
        var x0 = Math.Max(0, (int)MathF.Floor(low.X / cellSize.X));
        var z0 = Math.Max(0, (int)MathF.Floor(low.Z / cellSize.Y));
        var x1 = Math.Min(SamplesX - 2, (int)MathF.Floor(high.X / cellSize.X));
        var z1 = Math.Min(SamplesZ - 2, (int)MathF.Floor(high.Z / cellSize.Y));
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var h00 = heights[z * SamplesX + x];
                var h10 = heights[z * SamplesX + x + 1];
                var h01 = heights[(z + 1) * SamplesX + x];
                var h11 = heights[(z + 1) * SamplesX + x + 1];
                if (MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11)) < low.Y) continue;
                if (MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11)) > high.Y) continue;
                var p00 = Corner(x, z, h00);
                var p10 = Corner(x + 1, z, h10);
                var p01 = Corner(x, z + 1, h01);
                var p11 = Corner(x + 1, z + 1, h11);
                into.Add(new Triangle(p00, p01, p11));
                into.Add(new Triangle(p00, p11, p10));
            }
    }

    private bool IsUnderground(Vector3 point)
    {
        var local = point - origin;
        var x = local.X / cellSize.X;
        var z = local.Z / cellSize.Y;
        if (x < 0f || z < 0f || x > SamplesX - 1 || z > SamplesZ - 1) return false;
        var cellX = Math.Min((int)x, SamplesX - 2);
        var cellZ = Math.Min((int)z, SamplesZ - 2);
        var u = x - cellX;
        var v = z - cellZ;
        var h00 = heights[cellZ * SamplesX + cellX];
        var h10 = heights[cellZ * SamplesX + cellX + 1];
        var h01 = heights[(cellZ + 1) * SamplesX + cellX];
        var h11 = heights[(cellZ + 1) * SamplesX + cellX + 1];
        // The diagonal runs from (0, 0) to (1, 1): above it (v > u) is the triangle through (0, 1).
        var surface = v > u ? h00 + (h11 - h01) * u + (h01 - h00) * v : h00 + (h10 - h00) * u + (h11 - h10) * v;
        return local.Y < surface;
    }

    private Vector3 Corner(int x, int z, float height) => origin + new Vector3(x * cellSize.X, height, z * cellSize.Y);

    private static float ExitDistance(in Bounds box, in Ray ray)
    {
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var direction = Axes.Get(ray.Direction, axis);
            if (MathF.Abs(direction) < 1e-12f) continue;
            var bound = direction > 0f ? Axes.Get(box.Max, axis) : Axes.Get(box.Min, axis);
            far = MathF.Min(far, (bound - Axes.Get(ray.Origin, axis)) / direction);
        }
        return far;
    }
}
