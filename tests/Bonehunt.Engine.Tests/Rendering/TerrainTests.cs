/*
 * Tests the terrain's ground, its skirts, its trees and foliage, and the sizes it accepts. Hills
 * builds uneven ground away from the origin, so that mistakes between local and world coordinates
 * show up. Heights go in through SetHeights, which splits the ground into chunks of 16 by 16 cells
 * with several levels of detail each. The tests read the chunk meshes directly and rely on ground
 * triangles coming before skirt triangles in the index list. Tree and foliage meshes are looked at
 * after a step.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering.Landscape;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Tests.Rendering;

public class TerrainTests
{
    /// <summary>
    /// Heights are stored row by row along x, with one more sample than cells each way. The
    /// remainder term adds steps of 0.3 up to 1.2, such as 0.9 at x = 2, z = 3 (53 % 5 = 3), so
    /// neighbouring cells are not flat and a sample taken across the wrong diagonal would differ.
    /// </summary>
    private static Terrain Hills(int cells = 32)
    {
        var terrain = new SceneObject("Hills").AddComponent<Terrain>();
        terrain.Transform.Position = new Vector3(-10f, 2f, 5f);
        var heights = new float[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
                heights[z * (cells + 1) + x] = 6f * MathF.Sin(x * 0.45f) * MathF.Cos(z * 0.3f) + (x * 7 + z * 13) % 5 * 0.3f;
        terrain.SetHeights(cells, cells, 2f, heights);
        return terrain;
    }

    [Fact]
    public void Sampled_heights_lie_on_the_drawn_triangles()
    {
        using var test = new TestWorld();
        var terrain = Hills();
        var ground = terrain.Chunks[0].Lods[0];

        // Only the 512 ground triangles, two for each of 16 x 16 cells; the skirts that follow are
        // not part of the sampled surface.
        for (var t = 0; t < 16 * 16 * 2; t++)
        {
            var a = ground.Positions[ground.Indices[t * 3]];
            var b = ground.Positions[ground.Indices[t * 3 + 1]];
            var c = ground.Positions[ground.Indices[t * 3 + 2]];
            // The weights add up to 1 and are all positive, so the point lies inside the triangle.
            var inside = a * 0.2f + b * 0.3f + c * 0.5f;
            Assert.Equal(inside.Y, terrain.SampleHeight(inside.X, inside.Z), 3);
        }
        // With cells of 2 units, an offset of (4, 6) is grid point (2, 3). The 2 added below is
        // the terrain's own height.
        var corner = new Vector3(-10f + 4f, 0f, 5f + 6f);
        Assert.Equal(2f + terrain.GetHeight(2, 3), terrain.SampleWorldHeight(corner), 4);
    }

    [Fact]
    public void The_ground_faces_up_and_the_skirts_hang_below_the_chunk_s_lowest_point_facing_out()
    {
        using var test = new TestWorld();
        var terrain = Hills();

        Assert.Equal(4, terrain.Chunks.Count);
        foreach (var chunk in terrain.Chunks)
        {
            // The lowest full-detail sample of the chunk, including the edges it shares with its
            // neighbours, so it holds for the coarser levels too.
            var low = float.MaxValue;
            for (var z = chunk.Z * 16; z <= chunk.Z * 16 + 16; z++)
                for (var x = chunk.X * 16; x <= chunk.X * 16 + 16; x++) low = MathF.Min(low, terrain.GetHeight(x, z));
            var centre = chunk.GroundBounds.Center;
            for (var lod = 0; lod < TerrainChunk.LodCount; lod++)
            {
                var mesh = chunk.Lods[lod];
                // Each level halves the cells across: 16, then 8, and so on.
                var cellsAcross = 16 >> lod;
                for (var t = 0; t < mesh.TriangleCount; t++)
                {
                    var a = mesh.Positions[mesh.Indices[t * 3]];
                    var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
                    var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
                    var normal = Vector3.Normalize(Vector3.Cross(c - a, b - a));
                    // Two triangles a cell make up the ground; whatever comes after them is skirt.
                    if (t < cellsAcross * cellsAcross * 2)
                    {
                        Assert.True(normal.Y > 0f, $"{mesh.Name}: triangle {t} faces down");
                        continue;
                    }
                    // The height is dropped from this direction in the test below, since a skirt
                    // hangs down and only its sideways facing matters.
                    var outward = (a + b + c) / 3f - centre;
                    Assert.True(Vector3.Dot(normal, outward with { Y = 0f }) > 0f, $"{mesh.Name}: skirt triangle {t} faces in");
                    Assert.True(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) < low, $"{mesh.Name}: skirt triangle {t} ends above the lowest ground");
                }
            }
        }
    }

    [Fact]
    public void Trees_merge_per_chunk_and_foliage_follows_the_quality_level()
    {
        using var test = new TestWorld();
        var terrain = Hills();
        var trunk = new MeshBuilder();
        trunk.AddCone(Vector3.Zero, 4f, 1f, 5, Color.White);
        var pine = trunk.ToMesh("Pine");
        // The prototype has to be registered before the trees that refer to it by index, as the
        // refusal at the end shows.
        terrain.TreePrototypes.Add(new TreePrototype(pine));
        terrain.AddTree(new TreeInstance(0, new Vector3(5f, terrain.SampleHeight(5f, 5f), 5f)));
        terrain.AddTree(new TreeInstance(0, new Vector3(7f, terrain.SampleHeight(7f, 5f), 5f), Yaw: 30f, Scale: 2f));
        // A chunk is 16 cells of 2 units, so 32 wide. The first two trees fall in chunk 0, while
        // (50, 50) is in the second column and second row, chunk 3.
        terrain.AddTree(new TreeInstance(0, new Vector3(50f, 0f, 50f)));
        terrain.FoliageMeshes.Add(pine);
        terrain.FoliagePerSquareUnit = 0.05f;

        test.World.Rendering.QualityLevel = 0;
        test.Step();
        var chunks = terrain.Chunks;
        Assert.Equal(2 * pine.VertexCount, chunks[0].Trees!.VertexCount);
        Assert.Null(chunks[1].Trees);
        Assert.Equal(pine.VertexCount, chunks[3].Trees!.VertexCount);
        // The pine is 4 high and the second tree is scaled by 2, so the chunk's bounds must reach
        // 8 above the ground there, less a little for rounding.
        Assert.True(chunks[0].Bounds.Max.Y >= terrain.SampleHeight(7f, 5f) + 8f - 1e-3f);
        Assert.All(chunks, chunk => Assert.Null(chunk.Foliage));

        test.World.Rendering.QualityLevel = 3;
        test.Step();
        // At least one chunk is enough, as nothing here requires foliage in each of them.
        Assert.Contains(terrain.Chunks, chunk => chunk.Foliage is not null);
        Assert.Throws<ArgumentException>(() => terrain.AddTree(new TreeInstance(1, Vector3.Zero)));
    }

    [Fact]
    public void Heights_that_do_not_fit_whole_chunks_are_refused_with_the_reason()
    {
        using var test = new TestWorld();
        var terrain = new SceneObject("Flat").AddComponent<Terrain>();

        // The array does match 20 by 16 cells, so only the width, which is no multiple of 16, can
        // be the cause of the refusal.
        var notWhole = Assert.Throws<ArgumentException>(() => terrain.SetHeights(20, 16, 1f, new float[21 * 17]));
        Assert.Contains("whole chunks of 16", notWhole.Message);
        // Here the cells fit one chunk, and the count is at fault: 17 x 17 = 289.
        var wrongCount = Assert.Throws<ArgumentException>(() => terrain.SetHeights(16, 16, 1f, new float[10]));
        Assert.Contains("needs 289 heights, not 10", wrongCount.Message);
    }
}
