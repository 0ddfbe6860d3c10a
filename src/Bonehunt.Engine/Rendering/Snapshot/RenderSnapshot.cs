using System.Numerics;

namespace Bonehunt.Engine.Rendering.Snapshot;

/// <summary>
/// Everything the host draws for one frame, filled at the end of <c>World.Step</c> in arrays kept from frame to
/// frame. Draw order for the host: the sky, the terrain chunks, the draw items (outlines after their items),
/// the decals, then the particles, each batch in one go. Positions are in world space (y up, z forward,
/// left-handed); the host converts to its own frame.
/// </summary>
public sealed class RenderSnapshot
{
    internal readonly SnapshotBuffer<LightItem> LightBuffer = new();
    internal readonly SnapshotBuffer<DrawItem> DrawBuffer = new();
    internal readonly SnapshotBuffer<Matrix4x4> PaletteBuffer = new();
    internal readonly SnapshotBuffer<ParticleItem> ParticleBuffer = new();
    internal readonly SnapshotBuffer<ParticleBatch> ParticleBatchBuffer = new();
    internal readonly SnapshotBuffer<DecalItem> DecalBuffer = new();
    internal readonly SnapshotBuffer<TerrainChunkItem> TerrainBuffer = new();

    /// <summary>The world's frame count when it was filled.</summary>
    public int Frame { get; internal set; }

    /// <summary>False when no camera is shown: the host draws no 3D at all.</summary>
    public bool HasCamera { get; internal set; }

    public CameraView Camera { get; internal set; }

    /// <summary>False when no sun light is shown; then only the ambient light lights the scene.</summary>
    public bool HasSun { get; internal set; }

    /// <summary>The brightest shown sun light.</summary>
    public LightItem Sun { get; internal set; }

    public RenderSettings Settings { get; internal set; }
    public RenderQuality Quality { get; internal set; }

    /// <summary>The shown point and spot lights; the host picks those that matter most.</summary>
    public ReadOnlySpan<LightItem> Lights => LightBuffer.Span;

    public ReadOnlySpan<DrawItem> DrawItems => DrawBuffer.Span;

    /// <summary>The skin palettes of the skinned draw items, one after another.</summary>
    public ReadOnlySpan<Matrix4x4> Palettes => PaletteBuffer.Span;

    public ReadOnlySpan<ParticleItem> Particles => ParticleBuffer.Span;
    public ReadOnlySpan<ParticleBatch> ParticleBatches => ParticleBatchBuffer.Span;
    public ReadOnlySpan<DecalItem> Decals => DecalBuffer.Span;
    public ReadOnlySpan<TerrainChunkItem> TerrainChunks => TerrainBuffer.Span;

    internal void Clear()
    {
        HasCamera = false;
        HasSun = false;
        LightBuffer.Clear();
        DrawBuffer.Clear();
        PaletteBuffer.Clear();
        ParticleBuffer.Clear();
        ParticleBatchBuffer.Clear();
        DecalBuffer.Clear();
        TerrainBuffer.Clear();
    }
}
