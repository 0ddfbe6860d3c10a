using System.Numerics;

namespace Bonehunt.Game.Content.Maps.Generation;

/// <summary>
/// "Decor_Mountains": green valleys between rocky slopes, pine woods, scattered rocks, a lake, and a ring of
/// steep mountains at the edge that keeps everyone in.
/// </summary>
public static class MountainsMap
{
    public const string Name = "Decor_Mountains";
    public const ulong DefaultSeed = 0x4D6F756E7461696EUL;
    public const int AreaCount = 6;

    private const float LakeRadius = 34f;
    private static readonly Vector2 LakeCenter = new(-62f, 58f);

    public static MapLayout Generate(ulong seed = DefaultSeed)
    {
        var sketch = new MapSketch(seed);
        var noise = sketch.Noise;
        sketch.Shape((x, z) => Height(noise, x, z));
        DigLake(sketch);

        SpawnAreaPlanner.Plan(sketch, AreaCount, point =>
            MapSketch.EdgeDistance(point.X, point.Y) < 150f && Vector2.Distance(point, LakeCenter) > LakeRadius + 14f);

        sketch.Scatter(PropKind.Pine, 1100, 0.75f, 1.35f, 0.55f, (point, slope) =>
            slope < 34f && noise.Fractal(point.X / 70f + 11f, point.Y / 70f - 5f, 3) > -0.15f
            && MapSketch.EdgeDistance(point.X, point.Y) < 185f);
        sketch.Scatter(PropKind.Rock, 260, 0.5f, 2.6f, 0.8f, (point, slope) =>
            slope > 12f || noise.Sample(point.X / 25f - 3f, point.Y / 25f + 8f) > 0.35f);
        return sketch.ToLayout(Name);
    }

    /// <summary>Broad valleys and hills, rocky ridges on the higher ground, and the mountain ring past the playable square.</summary>
    private static float Height(MapNoise noise, float x, float z)
    {
        var broad = Math.Clamp(0.5f + 0.65f * noise.Fractal(x / 125f, z / 125f, 4), 0f, 1f);
        var hills = 3f + 30f * broad * broad;
        var ridge = 1f - MathF.Abs(noise.Fractal(x / 52f + 31f, z / 52f - 17f, 3));
        var rocky = 15f * ridge * ridge * ridge * MapSketch.SmoothStep(10f, 24f, hills);
        var detail = 1.1f * noise.Fractal(x / 17f - 50f, z / 17f + 50f, 2);
        var edge = Math.Clamp((MapSketch.EdgeDistance(x, z) - 148f) / 46f, 0f, 1f);
        var peaks = 1f + 0.35f * noise.Fractal(x / 38f + 70f, z / 38f + 70f, 3);
        var ring = 78f * MathF.Pow(edge, 1.5f) * peaks;
        return hills + rocky + detail + ring;
    }

    /// <summary>A round basin under a level surface just below the lowest point of its rim.</summary>
    private static void DigLake(MapSketch sketch)
    {
        sketch.Blend(LakeCenter, 0f, LakeRadius, (_, _, height) => height - 9f);
        var rim = float.MaxValue;
        for (var i = 0; i < 36; i++)
        {
            var angle = i * MathF.PI / 18f;
            rim = MathF.Min(rim, sketch.Height(LakeCenter + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (LakeRadius - 4f)));
        }
        sketch.Water = new WaterArea(LakeCenter, LakeRadius - 4f, rim - 0.3f);
    }
}
