/*
 * Holds two fixed sets of light, fog and colour values, each with a function that colours one
 * ground vertex at a time. A look keeps its function as a delegate in GroundColor, and the caller
 * passes the map layout and the vertex's grid x and z. Both functions read height and slope from
 * the layout and patches from one shared noise, then blend colours in layers, so a later blend
 * covers an earlier one.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Game.Content.Maps.Generation;

namespace Bonehunt.Game.Content.Maps;

/// <summary>The two maps' looks: a cool green mountain morning and a hot hazy desert afternoon.</summary>
public static class MapLooks
{
    private static readonly MapNoise Tint = new(0x54696E74UL);

    public static readonly MapLook Mountains = new()
    {
        SkyTop = Color.FromBytes(98, 152, 216),
        SkyHorizon = Color.FromBytes(196, 220, 236),
        AmbientSky = Color.FromBytes(142, 160, 188),
        AmbientGround = Color.FromBytes(80, 84, 62),
        FogStart = 90f,
        FogEnd = 560f,
        SunColor = Color.FromBytes(255, 238, 206),
        SunAngles = new Vector2(38f, -40f),
        RockLight = Color.FromBytes(128, 138, 152),
        RockDark = Color.FromBytes(84, 92, 106),
        WaterColor = Color.FromBytes(44, 88, 128),
        FoliageColor = Color.FromBytes(92, 130, 56),
        PebbleColor = Color.FromBytes(120, 126, 134),
        FoliageDensity = 0.06f,
        GroundColor = MountainGround,
    };

    /// <summary>
    /// Fog ends at 430, just past the map's side of 416, while the mountains' 560 leaves a view
    /// straight across well short of full fog.
    /// </summary>
    public static readonly MapLook Desert = new()
    {
        SkyTop = Color.FromBytes(120, 156, 204),
        SkyHorizon = Color.FromBytes(234, 214, 182),
        AmbientSky = Color.FromBytes(176, 164, 150),
        AmbientGround = Color.FromBytes(120, 92, 62),
        FogStart = 40f,
        FogEnd = 430f,
        SunColor = Color.FromBytes(255, 228, 186),
        SunAngles = new Vector2(52f, 120f),
        RockLight = Color.FromBytes(176, 96, 60),
        RockDark = Color.FromBytes(120, 60, 40),
        WaterColor = Color.FromBytes(52, 104, 152),
        FoliageColor = Color.FromBytes(176, 156, 96),
        PebbleColor = Color.FromBytes(150, 104, 70),
        FoliageDensity = 0.02f,
        GroundColor = DesertGround,
    };

    /// <summary>
    /// Static fields are set in textual order, so the looks above are built before these colours.
    /// That works because the looks only store the ground methods, which read the colours when
    /// called.
    /// </summary>
    private static readonly Color DeepGrass = Color.FromBytes(54, 92, 42);
    private static readonly Color OliveGrass = Color.FromBytes(108, 124, 58);
    private static readonly Color MountainRock = Color.FromBytes(116, 126, 140);
    private static readonly Color MountainRockDark = Color.FromBytes(88, 96, 110);
    private static readonly Color Snow = Color.FromBytes(232, 236, 242);
    private static readonly Color Shore = Color.FromBytes(128, 116, 88);

    private static readonly Color Sand = Color.FromBytes(204, 174, 126);
    private static readonly Color PaleSand = Color.FromBytes(222, 198, 158);
    private static readonly Color Ochre = Color.FromBytes(184, 138, 88);
    private static readonly Color Rust = Color.FromBytes(150, 74, 48);
    private static readonly Color RustBand = Color.FromBytes(172, 98, 64);
    private static readonly Color RustDark = Color.FromBytes(112, 54, 38);

    /// <summary>Grass from deep green to olive, grey-blue rock on steep slopes, snow on the high peaks, sand on the lake's shore.</summary>
    private static Color MountainGround(MapLayout layout, int x, int z)
    {
        var vertex = layout.Ground.Vertex(x, z);
        // Several triangles meet at a vertex; this takes the slope of just one of them.
        var slope = layout.Ground.SlopeDegrees(vertex.X, vertex.Z);
        var patch = Tint.Fractal(vertex.X / 40f, vertex.Z / 40f, 3);
        var color = Color.Lerp(DeepGrass, OliveGrass, Math.Clamp(0.5f + patch, 0f, 1f));
        var rock = Color.Lerp(MountainRockDark, MountainRock, Math.Clamp(0.5f + Tint.Sample(vertex.X / 9f, vertex.Z / 9f), 0f, 1f));
        // Rock is complete at 34 degrees, under the walkable limit of 40, so ground that looks all
        // rock can still be climbed.
        color = Color.Lerp(color, rock, MapSketch.SmoothStep(24f, 34f, slope));
        // Snow covers rock but fades out between 48 and 60 degrees, leaving cliffs bare. The patch
        // noise shifts the snow line: at a patch of 0.5, snow starts at height 88 instead of 92.
        color = Color.Lerp(color, Snow, MapSketch.SmoothStep(92f, 104f, vertex.Y + 8f * patch) * (1f - MapSketch.SmoothStep(48f, 60f, slope)));
        // The distance test keeps low ground away from the lake from turning to sand. A vertex 0.8
        // above the water is half sand.
        if (layout.Water is { } lake && Vector2.Distance(new Vector2(vertex.X, vertex.Z), lake.Center) < lake.Radius + 6f)
            color = Color.Lerp(color, Shore, 1f - MapSketch.SmoothStep(lake.Level + 0.2f, lake.Level + 1.4f, vertex.Y));
        return color;
    }

    /// <summary>Sand from pale to ochre, rust rock in bands on the cliffs, rust on the mesa tops.</summary>
    private static Color DesertGround(MapLayout layout, int x, int z)
    {
        var vertex = layout.Ground.Vertex(x, z);
        var slope = layout.Ground.SlopeDegrees(vertex.X, vertex.Z);
        var patch = Tint.Fractal(vertex.X / 30f, vertex.Z / 30f, 3);
        var color = Color.Lerp(Ochre, PaleSand, Math.Clamp(0.5f + patch, 0f, 1f));
        color = Color.Lerp(color, Sand, 0.4f);
        // The layers of rock show as bands three units high.
        var band = (int)MathF.Floor(vertex.Y / 3f) % 2 == 0 ? Rust : RustBand;
        // Negative patches darken the band: -0.3 mixes in 30% RustDark, and the clamp stops at
        // half.
        color = Color.Lerp(color, Color.Lerp(band, RustDark, Math.Clamp(-patch, 0f, 0.5f)), MapSketch.SmoothStep(22f, 32f, slope));
        // The slope factor is the reverse of the cliff blend's, so steep rock keeps its bands.
        // Flat ground at height 13.5 gets 0.5 * 0.7, or 35% rust.
        return Color.Lerp(color, Rust, MapSketch.SmoothStep(12f, 15f, vertex.Y) * (1f - MapSketch.SmoothStep(22f, 32f, slope)) * 0.7f);
    }
}
