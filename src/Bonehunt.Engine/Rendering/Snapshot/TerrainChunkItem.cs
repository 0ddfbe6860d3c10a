using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Rendering.Landscape;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering.Snapshot;

/// <summary>One square of a terrain, its meshes placed by <paramref name="LocalToWorld"/>.</summary>
/// <param name="DrawTreesAndFoliage">The terrain's switch for its trees and foliage.</param>
public readonly record struct TerrainChunkItem(TerrainChunk Chunk, Matrix4x4 LocalToWorld, Bounds WorldBounds, Material? Material,
    Material? TreeMaterial, bool DrawTreesAndFoliage);
