namespace Bonehunt.Engine.Rendering;

/// <summary>
/// What one quality level sets: how far things are drawn, where cheaper meshes take over, how dense foliage and
/// particles are, and, on hardware OpenGL only, shadows and multisampling (the host decides whether it has them).
/// </summary>
public readonly record struct RenderQuality(
    float DrawDistance,
    float TerrainLod1Distance,
    float TerrainLod2Distance,
    float FarMeshDistance,
    float FoliageDistance,
    float FoliageDensity,
    float ParticleDensity,
    bool Shadows,
    int MultisampleCount)
{
    public const int LevelCount = 4;

    /// <summary>Power saving, best performance, balanced, best quality.</summary>
    private static readonly RenderQuality[] Levels =
    [
        new(DrawDistance: 300f, TerrainLod1Distance: 40f, TerrainLod2Distance: 90f, FarMeshDistance: 60f,
            FoliageDistance: 0f, FoliageDensity: 0f, ParticleDensity: 0.5f, Shadows: false, MultisampleCount: 0),
        new(DrawDistance: 450f, TerrainLod1Distance: 60f, TerrainLod2Distance: 130f, FarMeshDistance: 80f,
            FoliageDistance: 40f, FoliageDensity: 0.4f, ParticleDensity: 0.75f, Shadows: false, MultisampleCount: 0),
        new(DrawDistance: 600f, TerrainLod1Distance: 80f, TerrainLod2Distance: 180f, FarMeshDistance: 100f,
            FoliageDistance: 60f, FoliageDensity: 0.7f, ParticleDensity: 1f, Shadows: true, MultisampleCount: 4),
        new(DrawDistance: 800f, TerrainLod1Distance: 120f, TerrainLod2Distance: 260f, FarMeshDistance: 150f,
            FoliageDistance: 90f, FoliageDensity: 1f, ParticleDensity: 1f, Shadows: true, MultisampleCount: 4),
    ];

    public static RenderQuality ForLevel(int level) => Levels[Math.Clamp(level, 0, LevelCount - 1)];
}
