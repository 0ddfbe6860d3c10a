/*
 * Builds the demonstration valley from noise of position alone, so equal arguments give an equal
 * landscape. Fill computes the height grid, colours it from the finished heights and hands both to
 * the terrain; Plant then samples that terrain, so it has to come after them. HeightAt works in
 * world units around the origin, while Plant works in units from the terrain's corner.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering.Landscape;

namespace Bonehunt.Desktop.RenderDemo;

/// <summary>
/// A valley between mountains: olive and deep green grass, grey-blue rock on the steep parts, mud where the
/// ground dips under the lake, a flat clearing in the middle; pines in clusters, boulders, grass tufts.
/// </summary>
public static class DemoTerrain
{
    public const float WaterLevel = 0.4f;
    /// <summary>
    /// Y holds the world's Z. HeightAt digs a dip of radius 26 around this point.
    /// </summary>
    public static readonly Vector2 LakeCentre = new(36f, 44f);

    private static readonly Color GrassDeep = Color.FromBytes(60, 98, 44);
    private static readonly Color GrassOlive = Color.FromBytes(122, 134, 60);
    private static readonly Color RockColor = Color.FromBytes(112, 122, 136);
    private static readonly Color Mud = Color.FromBytes(110, 98, 72);

    /// <summary>Heights, colours, trees and foliage for a square terrain of <paramref name="cells"/> cells whose centre is the world's origin.</summary>
    public static void Fill(Terrain terrain, int cells, float cellSize, int treeCount)
    {
        // With 128 cells of 2 units, half is 128 and the terrain's local (0, 0) lies at world
        // (-128, -128).
        var half = cells * cellSize / 2f;
        terrain.Transform.Position = new Vector3(-half, 0f, -half);
        var side = cells + 1;
        var heights = new float[side * side];
        for (var z = 0; z < side; z++)
            for (var x = 0; x < side; x++)
                heights[z * side + x] = HeightAt(x * cellSize - half, z * cellSize - half, half);
        // A second pass, since a colour depends on the heights of the neighbours on both sides.
        var colors = new Color[heights.Length];
        for (var z = 0; z < side; z++)
            for (var x = 0; x < side; x++)
                colors[z * side + x] = ColorAt(heights, side, x, z, cellSize);
        terrain.SetHeights(cells, cells, cellSize, heights, colors);

        // Plant picks by index: pines must stay at 0 and 1, boulders at 2 and 3.
        terrain.TreePrototypes.Add(new TreePrototype(DemoMeshes.Pine(9f), DemoMeshes.FarPine(9f)));
        terrain.TreePrototypes.Add(new TreePrototype(DemoMeshes.Pine(13f), DemoMeshes.FarPine(13f)));
        terrain.TreePrototypes.Add(new TreePrototype(DemoMeshes.Boulder(3, 1.6f, DemoMeshes.Rock)));
        terrain.TreePrototypes.Add(new TreePrototype(DemoMeshes.Boulder(8, 2.6f, DemoMeshes.Rock)));
        Plant(terrain, half, treeCount);
        terrain.FoliageMeshes.Add(DemoMeshes.GrassTuft());
        terrain.FoliagePerSquareUnit = 0.08f;
    }

    /// <summary>Rolling hills rising to mountains at the edge, a clearing at the centre, a dip for the lake.</summary>
    public static float HeightAt(float x, float z, float half)
    {
        var hills = DemoNoise.Fractal(x / 70f, z / 70f, 4) * 14f - 5f;
        var ridges = MathF.Pow(DemoNoise.Fractal(x / 45f + 40f, z / 45f, 3), 2f) * 34f;
        var fromCentre = new Vector2(x, z).Length();
        // With half 128, ridges begin 57.6 units from the centre and reach full strength at 121.6.
        var rim = DemoNoise.Smooth(Math.Clamp((fromCentre - half * 0.45f) / (half * 0.5f), 0f, 1f));
        // 0 within 12 units of the centre and 1 from 38 outwards: as it grows, hills replace the
        // meadow.
        var clearing = DemoNoise.Smooth(Math.Clamp((fromCentre - 12f) / 26f, 0f, 1f));
        var lake = DemoNoise.Smooth(Math.Clamp(1f - Vector2.Distance(new Vector2(x, z), LakeCentre) / 26f, 0f, 1f));
        var meadow = 1.8f + DemoNoise.Fractal(x / 9f, z / 9f, 2) * 0.9f;
        var height = (hills * (0.35f + 0.65f * clearing) + ridges * rim) * clearing + meadow * (1f - clearing);
        // At the lake's centre, with half 128, rim is 0 and hills are at most 9, so the ground
        // ends at 0 or lower, under WaterLevel.
        return height - lake * 9f;
    }

    private static Color ColorAt(float[] heights, int side, int x, int z, float cellSize)
    {
        var h = heights[z * side + x];
        var dx = heights[z * side + Math.Min(x + 1, side - 1)] - heights[z * side + Math.Max(x - 1, 0)];
        var dz = heights[Math.Min(z + 1, side - 1) * side + x] - heights[Math.Max(z - 1, 0) * side + x];
        // The Y of the surface normal, from the rise across two cells: flat ground gives 1, a
        // 45-degree slope 0.71.
        var upness = 1f / MathF.Sqrt(1f + (dx * dx + dz * dz) / (4f * cellSize * cellSize));
        var patch = DemoNoise.Fractal(x * 0.09f, z * 0.09f, 2);
        var grass = Color.Lerp(GrassDeep, GrassOlive, DemoNoise.Smooth(Math.Clamp(patch * 1.6f - 0.3f, 0f, 1f)));
        // Below height 26 the second term holds rock back. At 26 a 45-degree slope is 0.92 rock;
        // flat ground turns to rock between 34.4 and 44.4.
        var rockiness = Math.Clamp((0.86f - upness) * 6f + (h - 26f) / 10f, 0f, 1f);
        var color = Color.Lerp(grass, RockColor, rockiness);
        // Full mud at WaterLevel and below, none from 0.5 above it; blended last, so it covers
        // rock too.
        var wet = Math.Clamp((WaterLevel + 0.5f - h) / 0.5f, 0f, 1f);
        return Color.Lerp(color, Mud, wet);
    }

    private static void Plant(Terrain terrain, float half, int count)
    {
        var planted = 0;
        // Capped at 20 attempts per requested tree, so unsuitable ground gives fewer trees instead
        // of an endless loop.
        for (var attempt = 0; planted < count && attempt < count * 20; attempt++)
        {
            // Each choice hashes the attempt with its own second number, so position, kind, turn
            // and scale do not follow one another.
            var x = DemoNoise.Hash(attempt, 11) * half * 2f;
            var z = DemoNoise.Hash(attempt, 23) * half * 2f;
            var world = new Vector2(x - half, z - half);
            var height = terrain.SampleHeight(x, z);
            var upness = terrain.SampleNormal(x, z).Y;
            if (world.Length() < 16f || height < WaterLevel + 0.6f) continue;
            var isRock = DemoNoise.Hash(attempt, 5) < 0.14f;
            // Trees in clusters on gentle ground; rocks anywhere.
            if (!isRock && (upness < 0.8f || DemoNoise.Value(x / 18f, z / 18f) < 0.42f)) continue;
            var prototype = isRock ? 2 + (int)(DemoNoise.Hash(attempt, 7) * 2f) : (int)(DemoNoise.Hash(attempt, 3) * 2f);
            var scale = 0.75f + DemoNoise.Hash(attempt, 13) * 0.5f;
            terrain.AddTree(new TreeInstance(prototype, new Vector3(x, height - (isRock ? 0.3f : 0.1f), z), DemoNoise.Hash(attempt, 17) * 360f, scale));
            planted++;
        }
    }
}
