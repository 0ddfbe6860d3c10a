/*
 * Turns a terrain's heights, tree list and foliage settings into the meshes its chunks are drawn
 * with. BuildGround makes the chunk array; PlantTrees and ScatterFoliage then fill in those same
 * chunks, so they run after it, and Terrain.Refresh repeats both when the ground is rebuilt. Each
 * of the two replaces only its own meshes and then recomputes the chunk's bounds through Grown, so
 * either can run again alone. Nothing is kept here between calls: results live in the chunks, in
 * the terrain's own space.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering.Landscape;

/// <summary>Builds a terrain's chunk meshes: ground with skirts at each level of detail, merged trees, scattered foliage.</summary>
internal static class TerrainMeshes
{
    /// <summary>Foliage stays off slopes whose normal leans further than this from straight up.</summary>
    private const float FoliageMinUpness = 0.85f;

    /// <summary>
    /// Relies on SetHeights having accepted only whole chunks each way, so the divisions leave no
    /// remainder. Chunks are stored row by row, at cz * columns + cx, and PlantTrees finds them by
    /// the same formula.
    /// </summary>
    public static TerrainChunk[] BuildGround(Terrain terrain, float[] heights)
    {
        var columns = terrain.CellsX / Terrain.ChunkCells;
        var rows = terrain.CellsZ / Terrain.ChunkCells;
        var chunks = new TerrainChunk[columns * rows];
        for (var cz = 0; cz < rows; cz++)
            for (var cx = 0; cx < columns; cx++)
            {
                var (low, high) = HeightRange(terrain, cx, cz);
                // Reaching below the chunk's lowest point, a skirt covers any gap to a neighbour's edge, whose
                // heights at every level lie within both chunks' height ranges.
                var skirt = high - low + terrain.CellSize * 0.25f;
                var lods = new Mesh[TerrainChunk.LodCount];
                // Steps of 1, 2 and 4 cells all divide the 16 cells of a chunk, so every level
                // ends exactly on the chunk's border.
                for (var lod = 0; lod < lods.Length; lod++) lods[lod] = Ground(terrain, cx, cz, 1 << lod, skirt);
                var size = Terrain.ChunkCells * terrain.CellSize;
                // The skirt hangs from each border vertex by the same length, so the lowest
                // possible point is low - skirt. With heights from 2 to 5 and cells of 1, the
                // skirt is 3.25 and the box reaches down to -1.25.
                var bounds = new Bounds(new Vector3(cx * size, low - skirt, cz * size), new Vector3((cx + 1) * size, high, (cz + 1) * size));
                chunks[cz * columns + cx] = new TerrainChunk(cx, cz, lods, bounds);
            }
        return chunks;
    }

    public static void PlantTrees(Terrain terrain, TerrainChunk[] chunks, IReadOnlyList<TreeInstance> trees)
    {
        var columns = terrain.CellsX / Terrain.ChunkCells;
        var size = Terrain.ChunkCells * terrain.CellSize;
        var anyFar = terrain.TreePrototypes.Exists(p => p.FarMesh is not null);
        var near = new MeshBuilder();
        var far = new MeshBuilder();
        var byChunk = new List<TreeInstance>[chunks.Length];
        foreach (var tree in trees)
        {
            // Clamping puts a tree on the far edge, or outside the terrain, into the nearest
            // border chunk. With 4 columns of size 16, x = 64 gives column 4, which becomes 3.
            // Only the choice of chunk is clamped; the tree keeps its position.
            var cx = Math.Clamp((int)(tree.Position.X / size), 0, columns - 1);
            var cz = Math.Clamp((int)(tree.Position.Z / size), 0, chunks.Length / columns - 1);
            (byChunk[cz * columns + cx] ??= new List<TreeInstance>()).Add(tree);
        }
        for (var i = 0; i < chunks.Length; i++)
        {
            var chunk = chunks[i];
            chunk.Trees = null;
            chunk.FarTrees = null;
            if (byChunk[i] is not { } planted)
            {
                // Still needed without trees: the old bounds may include trees that were cleared.
                chunk.Bounds = Grown(chunk);
                continue;
            }
            near.Clear();
            far.Clear();
            foreach (var tree in planted)
            {
                var prototype = terrain.TreePrototypes[tree.Prototype];
                var placement = Placement(tree.Position, tree.Yaw, tree.Scale);
                near.Transform = placement;
                near.AddMesh(prototype.Mesh);
                far.Transform = placement;
                far.AddMesh(prototype.FarMesh ?? prototype.Mesh);
            }
            chunk.Trees = near.ToMesh($"{terrain.Name} trees {chunk.X},{chunk.Z}");
            // Decided for the whole terrain: once one prototype has a far mesh, every planted
            // chunk gets a far version, even if its own trees have none. Otherwise FarTrees stays
            // null.
            if (anyFar) chunk.FarTrees = far.ToMesh($"{terrain.Name} far trees {chunk.X},{chunk.Z}");
            chunk.Bounds = Grown(chunk);
        }
    }

    public static void ScatterFoliage(Terrain terrain, TerrainChunk[] chunks, float density)
    {
        // Pieces to try in one chunk: 0.05 per square unit at density 1 on a 16 by 16 chunk gives
        // 12.8, so 12 tries. Below 1 the chunk stays bare.
        var perChunk = terrain.FoliagePerSquareUnit * density * MathF.Pow(Terrain.ChunkCells * terrain.CellSize, 2f);
        var builder = new MeshBuilder();
        var size = Terrain.ChunkCells * terrain.CellSize;
        foreach (var chunk in chunks)
        {
            chunk.Foliage = null;
            if (terrain.FoliageMeshes.Count > 0 && perChunk >= 1f)
            {
                builder.Clear();
                // Seeded by the chunk, so the same foliage grows in the same places every time.
                var random = (uint)(chunk.X * 73856093 ^ chunk.Z * 19349663) | 1u;
                for (var n = 0; n < (int)perChunk; n++)
                {
                    // All five draws come before the checks below, so a rejected piece uses up as
                    // many numbers as a planted one. A lower density therefore tries the first
                    // part of the same sequence, and the pieces that remain do not move.
                    var x = (chunk.X + Next(ref random)) * size;
                    var z = (chunk.Z + Next(ref random)) * size;
                    var piece = terrain.FoliageMeshes[(int)(Next(ref random) * terrain.FoliageMeshes.Count) % terrain.FoliageMeshes.Count];
                    var yaw = Next(ref random) * 360f;
                    var scale = 0.7f + Next(ref random) * 0.6f;
                    // The unit normal's Y is the cosine of the slope, so 0.85 is about 32 degrees.
                    // A rejected piece is not tried elsewhere, which leaves steep chunks with less
                    // foliage.
                    if (terrain.SampleNormal(x, z).Y < FoliageMinUpness) continue;
                    // Stops at the first piece that would pass the mesh's vertex limit; the rest
                    // of the chunk's foliage is dropped.
                    if (builder.VertexCount + piece.VertexCount > Mesh.MaxVertices) break;
                    builder.Transform = Placement(new Vector3(x, terrain.SampleHeight(x, z), z), yaw, scale);
                    builder.AddMesh(piece);
                }
                if (builder.VertexCount > 0) chunk.Foliage = builder.ToMesh($"{terrain.Name} foliage {chunk.X},{chunk.Z}");
            }
            chunk.Bounds = Grown(chunk);
        }
    }

    /// <summary>
    /// Starts from the ground's own box rather than the current bounds, so the box can shrink again
    /// when trees or foliage go.
    /// </summary>
    private static Bounds Grown(TerrainChunk chunk)
    {
        var bounds = chunk.GroundBounds;
        if (chunk.Trees is { } near) bounds = bounds.Encapsulate(near.Bounds);
        if (chunk.FarTrees is { } far) bounds = bounds.Encapsulate(far.Bounds);
        if (chunk.Foliage is { } foliage) bounds = bounds.Encapsulate(foliage.Bounds);
        return bounds;
    }

    /// <summary>
    /// Scale and turn come before the move, so both act about the mesh's own origin; in another
    /// order they would shift the position too.
    /// </summary>
    private static Matrix4x4 Placement(Vector3 position, float yaw, float scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(0f, yaw, 0f)))
        * Matrix4x4.CreateTranslation(position);

    private static (float Low, float High) HeightRange(Terrain terrain, int cx, int cz)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        // The inclusive ends take in the border corners shared with the next chunk, 17 by 17 in
        // all. The skirt length depends on both neighbours counting them.
        for (var z = cz * Terrain.ChunkCells; z <= (cz + 1) * Terrain.ChunkCells; z++)
            for (var x = cx * Terrain.ChunkCells; x <= (cx + 1) * Terrain.ChunkCells; x++)
            {
                var h = terrain.GetHeight(x, z);
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
            }
        return (low, high);
    }

    /// <summary>
    /// One chunk at one level: a grid every <paramref name="step"/> cells, then a skirt hanging
    /// <paramref name="skirt"/> below its border, facing out.
    /// </summary>
    private static Mesh Ground(Terrain terrain, int cx, int cz, int step, float skirt)
    {
        // At step 1, n is 16: 17 * 17 grid vertices plus 64 skirt vertices make 353, well within
        // the ushort indices.
        var n = Terrain.ChunkCells / step;
        var side = n + 1;
        var ringLength = 4 * n;
        var positions = new Vector3[side * side + ringLength];
        var vertexColors = new Color[positions.Length];
        var indices = new ushort[n * n * 6 + ringLength * 6];
        var x0 = cx * Terrain.ChunkCells;
        var z0 = cz * Terrain.ChunkCells;
        for (var j = 0; j < side; j++)
            for (var i = 0; i < side; i++)
            {
                // Counted from the terrain's corner, not the chunk's, so neighbouring chunks read
                // the same corners along their shared border.
                var gx = x0 + i * step;
                var gz = z0 + j * step;
                positions[j * side + i] = new Vector3(gx * terrain.CellSize, terrain.GetHeight(gx, gz), gz * terrain.CellSize);
                vertexColors[j * side + i] = terrain.GetColor(gx, gz);
            }
        var at = 0;
        for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
            {
                // The first digit steps along x, the second along z: with side 5, the cell at i =
                // 1, j = 2 has v00 = 11, v10 = 12, v01 = 16 and v11 = 17. Terrain.SampleHeight
                // splits cells the same way, so a change of diagonal must be made in both.
                var v00 = j * side + i;
                var v10 = v00 + 1;
                var v01 = v00 + side;
                var v11 = v01 + 1;
                // Counter-clockwise seen from above, split along the diagonal from v00 to v11.
                Put(indices, ref at, v00, v10, v11);
                Put(indices, ref at, v00, v11, v01);
            }
        // The border, counter-clockwise seen from above, so the outside lies to the right of the way round.
        Span<int> ring = stackalloc int[ringLength];
        // Each side leaves out its last corner, which the next side starts with, so every border
        // vertex appears once. With n = 4 the ring runs 0 to 3, then 4, 9, 14, 19, then 24 to 21,
        // then 20, 15, 10, 5.
        for (var k = 0; k < n; k++)
        {
            ring[k] = k;
            ring[n + k] = k * side + n;
            ring[2 * n + k] = n * side + (n - k);
            ring[3 * n + k] = (n - k) * side;
        }
        var firstBottom = side * side;
        for (var k = 0; k < ringLength; k++)
        {
            // Bottom vertices follow the ring's order, so bottom k hangs under ring[k]; the
            // triangles below pair them by that index.
            positions[firstBottom + k] = positions[ring[k]] - new Vector3(0f, skirt, 0f);
            vertexColors[firstBottom + k] = vertexColors[ring[k]];
        }
        for (var k = 0; k < ringLength; k++)
        {
            // The remainder joins the last border vertex back to the first and closes the skirt.
            var next = (k + 1) % ringLength;
            int top0 = ring[k], top1 = ring[next], bottom0 = firstBottom + k, bottom1 = firstBottom + next;
            Put(indices, ref at, bottom0, bottom1, top1);
            Put(indices, ref at, bottom0, top1, top0);
        }
        return new Mesh($"{terrain.Name} ground {cx},{cz} step {step}", positions, indices, vertexColors);
    }

    private static void Put(ushort[] indices, ref int at, int a, int b, int c)
    {
        indices[at++] = (ushort)a;
        indices[at++] = (ushort)b;
        indices[at++] = (ushort)c;
    }

    /// <summary>
    /// A xorshift step that changes the state in place. Zero would stay zero for good, which is why
    /// the seed has its lowest bit set; chunk 0,0 would otherwise start there. The top 24 bits fit
    /// a float exactly, so the result runs from 0 to just below 1.
    /// </summary>
    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / (1 << 24));
    }
}
