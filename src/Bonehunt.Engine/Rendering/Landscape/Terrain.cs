using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering.Landscape;

/// <summary>
/// A height field of square cells laid out from its object's position along +x and +z, drawn in chunks of
/// <see cref="ChunkCells"/> by <see cref="ChunkCells"/> cells with distance levels of detail, with planted trees
/// and scattered foliage that <see cref="DrawTreesAndFoliage"/> switches. Each cell is split along its diagonal
/// from its lowest corner to its highest (x, z) corner; <see cref="SampleHeight"/> follows the same triangles.
/// Only the object's position places it: a terrain is never turned or scaled. Chunks are built the first time
/// the renderer asks, and again after the heights, trees or foliage density change.
/// </summary>
public sealed class Terrain : Component
{
    public const int ChunkCells = 16;

    private readonly List<TreeInstance> trees = new();
    private float[] heights = [];
    private Color[]? colors;
    private TerrainChunk[] chunks = [];
    private bool groundStale;
    private bool treesStale;
    private float foliageDensity = -1f;

    /// <summary>Cells along x and along z.</summary>
    public int CellsX { get; private set; }
    public int CellsZ { get; private set; }
    public float CellSize { get; private set; } = 1f;

    public Vector3 Size => new(CellsX * CellSize, 0f, CellsZ * CellSize);

    /// <summary>Tints the vertex colours of the ground.</summary>
    public Material? Material { get; set; }

    /// <summary>For the trees and the foliage.</summary>
    public Material? TreeMaterial { get; set; }

    public bool DrawTreesAndFoliage { get; set; } = true;

    public List<TreePrototype> TreePrototypes { get; } = new();

    /// <summary>Small meshes scattered over gentle slopes at random: grass tufts, flowers, pebbles.</summary>
    public List<Mesh> FoliageMeshes { get; } = new();

    /// <summary>Foliage pieces per square unit at the best quality; lower levels plant fewer.</summary>
    public float FoliagePerSquareUnit { get; set; } = 0.05f;

    public IReadOnlyList<TreeInstance> Trees => trees;

    /// <summary>Built now if anything changed.</summary>
    public IReadOnlyList<TerrainChunk> Chunks
    {
        get
        {
            Refresh(foliageDensity < 0f ? 1f : foliageDensity);
            return chunks;
        }
    }

    /// <param name="cellHeights">(cellsX + 1) * (cellsZ + 1) heights, row by row along x, z growing.</param>
    /// <param name="vertexColors">A colour for each height, or null for white.</param>
    public void SetHeights(int cellsX, int cellsZ, float cellSize, float[] cellHeights, Color[]? vertexColors = null)
    {
        if (cellsX <= 0 || cellsZ <= 0 || cellsX % ChunkCells != 0 || cellsZ % ChunkCells != 0)
            throw new ArgumentException($"Terrain '{Name}' needs cells in whole chunks of {ChunkCells} each way, not {cellsX} by {cellsZ}.");
        if (!(cellSize > 0f)) throw new ArgumentException($"Terrain '{Name}' needs a positive cell size, not {cellSize}.");
        var expected = (cellsX + 1) * (cellsZ + 1);
        if (cellHeights.Length != expected)
            throw new ArgumentException($"Terrain '{Name}' of {cellsX} by {cellsZ} cells needs {expected} heights, not {cellHeights.Length}.");
        if (vertexColors is not null && vertexColors.Length != expected)
            throw new ArgumentException($"Terrain '{Name}' needs {expected} colours, one a height, not {vertexColors.Length}.");
        CellsX = cellsX;
        CellsZ = cellsZ;
        CellSize = cellSize;
        heights = cellHeights;
        colors = vertexColors;
        groundStale = true;
    }

    /// <summary>After editing the height or colour arrays in place.</summary>
    public void MarkHeightsChanged() => groundStale = true;

    /// <summary>The height at a grid corner.</summary>
    public float GetHeight(int x, int z) => heights[Math.Clamp(z, 0, CellsZ) * (CellsX + 1) + Math.Clamp(x, 0, CellsX)];

    public Color GetColor(int x, int z) => colors?[Math.Clamp(z, 0, CellsZ) * (CellsX + 1) + Math.Clamp(x, 0, CellsX)] ?? Color.White;

    /// <summary>The ground's height at a point of the terrain's own space (x and z from its corner), on the drawn triangles; clamped at the edges.</summary>
    public float SampleHeight(float x, float z)
    {
        if (heights.Length == 0) return 0f;
        var gx = Math.Clamp(x / CellSize, 0f, CellsX);
        var gz = Math.Clamp(z / CellSize, 0f, CellsZ);
        var cx = Math.Min((int)gx, CellsX - 1);
        var cz = Math.Min((int)gz, CellsZ - 1);
        var fx = gx - cx;
        var fz = gz - cz;
        var h00 = GetHeight(cx, cz);
        var h11 = GetHeight(cx + 1, cz + 1);
        return fx >= fz
            ? h00 + fx * (GetHeight(cx + 1, cz) - h00) + fz * (h11 - GetHeight(cx + 1, cz))
            : h00 + fz * (GetHeight(cx, cz + 1) - h00) + fx * (h11 - GetHeight(cx, cz + 1));
    }

    /// <summary>The ground's height in the world under a world point.</summary>
    public float SampleWorldHeight(Vector3 worldPoint)
    {
        var origin = Transform.Position;
        return origin.Y + SampleHeight(worldPoint.X - origin.X, worldPoint.Z - origin.Z);
    }

    /// <summary>The ground's upward normal at a point of the terrain's own space.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        var step = CellSize * 0.5f;
        var dx = SampleHeight(x + step, z) - SampleHeight(x - step, z);
        var dz = SampleHeight(x, z + step) - SampleHeight(x, z - step);
        return Vector3.Normalize(new Vector3(-dx, 2f * step, -dz));
    }

    public void AddTree(TreeInstance tree)
    {
        if ((uint)tree.Prototype >= (uint)TreePrototypes.Count)
            throw new ArgumentException($"Terrain '{Name}' has {TreePrototypes.Count} tree prototypes; there is no number {tree.Prototype}.");
        trees.Add(tree);
        treesStale = true;
    }

    public void ClearTrees()
    {
        trees.Clear();
        treesStale = true;
    }

    /// <summary>Builds what changed: the ground meshes, the merged trees, the foliage for the density asked.</summary>
    internal void Refresh(float density)
    {
        if (heights.Length == 0) return;
        if (groundStale || chunks.Length == 0)
        {
            chunks = TerrainMeshes.BuildGround(this, heights);
            groundStale = false;
            treesStale = true;
            foliageDensity = -1f;
        }
        if (treesStale)
        {
            TerrainMeshes.PlantTrees(this, chunks, trees);
            treesStale = false;
        }
        if (density != foliageDensity)
        {
            TerrainMeshes.ScatterFoliage(this, chunks, density);
            foliageDensity = density;
        }
    }

    protected internal override void OnShown() => World.Rendering.Register(this);

    protected internal override void OnHidden() => World.Rendering.Unregister(this);
}
