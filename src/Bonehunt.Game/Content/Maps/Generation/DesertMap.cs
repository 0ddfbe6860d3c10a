/*
 * Turns a seed into a finished desert layout. The mesas are drawn first because the height
 * function needs them, then the ground is shaped, spawn areas are planned, and props are
 * scattered. Planning must come before scattering, since it reshapes the ground and registers the
 * clear places that props avoid. Each stage after shaping draws from the same random sequence, so
 * reordering them changes the map for a given seed.
 */
using System.Numerics;

namespace Bonehunt.Game.Content.Maps.Generation;

/// <summary>
/// "Decor_Desert": long dunes, flat-topped mesas with sheer sides, rock arches, rocks, a few dead trees and
/// cacti, inside a ring of stepped cliffs at the edge.
/// </summary>
public static class DesertMap
{
    public const string Name = "Decor_Desert";
    public const ulong DefaultSeed = 0x446573657274UL;
    public const int AreaCount = 6;

    private const int MesaCount = 6;

    public static MapLayout Generate(ulong seed = DefaultSeed)
    {
        var sketch = new MapSketch(seed);
        var noise = sketch.Noise;
        var mesas = PlaceMesas(sketch.Random);
        sketch.Shape((x, z) => Height(noise, mesas, x, z));

        bool AwayFromMesas(Vector2 point, float margin) => mesas.All(mesa => Vector2.Distance(point, mesa.Center) > mesa.Radius + margin);
        SpawnAreaPlanner.Plan(sketch, AreaCount, point => MapSketch.EdgeDistance(point.X, point.Y) < 150f && AwayFromMesas(point, 6f));

        sketch.Scatter(PropKind.RockArch, 5, 0.8f, 1.15f, 1.5f, (point, slope) =>
            slope < 12f && AwayFromMesas(point, 12f) && MapSketch.EdgeDistance(point.X, point.Y) < 140f);
        // Fallen rock gathers at the feet of the cliffs.
        sketch.Scatter(PropKind.Rock, 240, 0.5f, 2.8f, 0.8f, (point, slope) => MapSketch.EdgeDistance(point.X, point.Y) < 172f
            && (slope > 20f || !AwayFromMesas(point, 16f) || noise.Sample(point.X / 30f + 5f, point.Y / 30f - 5f) > 0.45f));
        sketch.Scatter(PropKind.Cactus, 260, 0.7f, 1.4f, 1.2f, (point, slope) => MapSketch.EdgeDistance(point.X, point.Y) < 160f
            && slope < 22f && noise.Fractal(point.X / 45f - 20f, point.Y / 45f + 20f, 2) > -0.2f);
        sketch.Scatter(PropKind.DeadTree, 45, 0.8f, 1.3f, 2f, (point, slope) => MapSketch.EdgeDistance(point.X, point.Y) < 160f && slope < 18f);
        return sketch.ToLayout(Name);
    }

    private static List<Mesa> PlaceMesas(MapRandom random)
    {
        var mesas = new List<Mesa>();
        // The attempt limit ends the search when space runs out, so the list may hold fewer mesas
        // than MesaCount.
        for (var attempt = 0; attempt < 400 && mesas.Count < MesaCount; attempt++)
        {
            // A rejected candidate still uses up four random draws, so changing the spacing rule
            // shifts everything generated afterwards.
            var mesa = new Mesa(new Vector2(random.Range(-125f, 125f), random.Range(-125f, 125f)), random.Range(10f, 20f), random.Range(14f, 26f));
            if (mesas.All(other => Vector2.Distance(other.Center, mesa.Center) > other.Radius + mesa.Radius + 45f)) mesas.Add(mesa);
        }
        return mesas;
    }

    /// <summary>Dunes along one wind, mesas lifted to level tops, and stepped cliffs past the playable square.</summary>
    private static float Height(MapNoise noise, List<Mesa> mesas, float x, float z)
    {
        var swell = 2f + 3f * noise.Fractal(x / 150f, z / 150f, 3);
        var warp = 1.8f * noise.Fractal(x / 80f + 13f, z / 80f - 7f, 2);
        // The value peaks sharply at 1 wherever the sine crosses zero, about 57 units apart along
        // the wind; the warp bends these lines.
        var crest = 1f - MathF.Abs(MathF.Sin((x * 0.94f + z * 0.34f) / 18f + warp));
        var dunes = 3.2f * crest * crest * (0.6f + 0.4f * noise.Fractal(x / 50f - 30f, z / 50f + 30f, 2));
        var height = swell + dunes;

        var point = new Vector2(x, z);
        foreach (var mesa in mesas)
        {
            var edge = mesa.Radius * (1f + 0.18f * noise.Sample(x / 12f + mesa.Center.X, z / 12f + mesa.Center.Y));
            // The edges are passed high to low, so the weight falls outwards: with an edge of 15
            // it is 1 up to distance 14, 0.5 at 17.5 and 0 from 21.
            var weight = MapSketch.SmoothStep(edge + 6f, edge - 1f, Vector2.Distance(point, mesa.Center));
            var top = mesa.Height + 0.6f * noise.Sample(x / 9f, z / 9f);
            height += (top - height) * weight;
        }

        var ring = Math.Clamp((MapSketch.EdgeDistance(x, z) - 148f) / 40f + 0.06f * noise.Sample(x / 20f - 60f, z / 20f + 60f), 0f, 1f);
        // The three weights add up to 1, with level ledges between the rises: a ring of 0.35 gives
        // 0.4, a ledge 24.8 units up.
        var cliffs = 0.4f * MapSketch.SmoothStep(0.1f, 0.25f, ring) + 0.35f * MapSketch.SmoothStep(0.45f, 0.6f, ring)
            + 0.25f * MapSketch.SmoothStep(0.75f, 0.9f, ring);
        return height + 62f * cliffs;
    }

    private readonly record struct Mesa(Vector2 Center, float Radius, float Height);
}
