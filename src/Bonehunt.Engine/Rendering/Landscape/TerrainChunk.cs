using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering.Landscape;

/// <summary>
/// One square of a terrain, drawn as one of <see cref="LodCount"/> meshes by distance, each with a skirt that
/// hangs from its edges so that neighbours of different detail show no cracks. Its trees are merged into one
/// mesh (and a far one), its foliage into another. Meshes are in the terrain's own space.
/// </summary>
public sealed class TerrainChunk
{
    public const int LodCount = 3;

    internal TerrainChunk(int x, int z, Mesh[] lods, Bounds groundBounds)
    {
        X = x;
        Z = z;
        Lods = lods;
        GroundBounds = groundBounds;
        Bounds = groundBounds;
    }

    /// <summary>Column and row of the chunk.</summary>
    public int X { get; }
    public int Z { get; }

    /// <summary>From most to least detailed: every cell, every second, every fourth.</summary>
    public IReadOnlyList<Mesh> Lods { get; }

    public Mesh? Trees { get; internal set; }

    /// <summary>The trees' far meshes (those without one keep their mesh).</summary>
    public Mesh? FarTrees { get; internal set; }

    public Mesh? Foliage { get; internal set; }

    /// <summary>Ground, skirt, trees and foliage, in the terrain's space.</summary>
    public Bounds Bounds { get; internal set; }

    internal Bounds GroundBounds { get; }
}
