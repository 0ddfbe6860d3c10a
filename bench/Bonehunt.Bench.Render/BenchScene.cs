/*
 * Builds the bench scene when the catalog boots it under Name. The terrain comes first, because
 * creatures, props and the camera take their heights from SampleWorldHeight on it. AddMergedProps
 * then groups the props by square block of ground and gives each occupied block one renderer.
 * Creature spots follow from the loop index, prop spots from hashes of it.
 */
using System.Numerics;
using Bonehunt.Desktop.RenderDemo;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Landscape;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Bench.Render;

/// <summary>
/// A whole map in view: a 256 by 256 cell terrain, props merged per block of ground with a far mesh each,
/// and a few skinned creatures, seen from a hillside above the valley.
/// </summary>
internal static class BenchScene
{
    public const string Name = "RenderBench";
    private const int Cells = 256;
    private const float CellSize = 2f;
    /// <summary>
    /// Should divide the map side evenly: 256 cells of 2 make 512, so 64 gives 8 blocks a side and
    /// 64 in all.
    /// </summary>
    private const float BlockSize = 64f;

    public static void Build(int props, int creatures)
    {
        RenderDemoScene.AddMorningLight();
        var terrain = new SceneObject("Terrain").AddComponent<Terrain>();
        DemoTerrain.Fill(terrain, Cells, CellSize, treeCount: 0);
        terrain.Material = new Material("Ground");
        terrain.TreeMaterial = new Material("Foliage");
        AddMergedProps(terrain, props);
        for (var i = 0; i < creatures; i++)
        {
            // Rows of five, by integer division: creature 7 is in column 2 of row 1, at x = -40 +
            // 18 = -22 and z = -20 + 12 = -8.
            var spot = new Vector3(-40f + i % 5 * 9f, 0f, -20f + i / 5 * 12f);
            RenderDemoScene.AddCreature(spot with { Y = terrain.SampleWorldHeight(spot) }, i * 47f);
        }
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var eye = new Vector3(-150f, 0f, -170f);
        camera.Transform.Position = eye with { Y = terrain.SampleWorldHeight(eye) + 30f };
        camera.Transform.LookAt(new Vector3(0f, 5f, 0f));
    }

    /// <summary>Pines, boulders, crates and barrels at random, merged into one mesh (and one far mesh) per block.</summary>
    private static void AddMergedProps(Terrain terrain, int count)
    {
        Mesh[] near = [DemoMeshes.Pine(9f), DemoMeshes.Pine(12f), DemoMeshes.Boulder(4, 1.5f, DemoMeshes.Rock), DemoMeshes.Crate(), DemoMeshes.Barrel()];
        // Runs parallel to near, since one kind indexes both arrays; crates and barrels keep their
        // near mesh at a distance.
        Mesh[] far = [DemoMeshes.FarPine(9f), DemoMeshes.FarPine(12f), LowBoulder(), near[3], near[4]];
        var blocks = (int)(Cells * CellSize / BlockSize);
        var half = Cells * CellSize / 2f;
        var byBlock = new List<(int Kind, Vector3 Position, float Yaw)>[blocks * blocks];
        for (var i = 0; i < count; i++)
        {
            var x = DemoNoise.Hash(i, 101) * Cells * CellSize - half;
            var z = DemoNoise.Hash(i, 202) * Cells * CellSize - half;
            var point = new Vector3(x, 0f, z);
            // The remainder keeps a hash of exactly 1 in range: 5 wraps to 0.
            var kind = (int)(DemoNoise.Hash(i, 303) * near.Length) % near.Length;
            // Row by z, column by x: x = 100, z = 10 gives row 4, column 5, block 4 * 8 + 5 = 37.
            // Min keeps a prop on the far edge in the last block.
            var block = Math.Min((int)((z + half) / BlockSize), blocks - 1) * blocks + Math.Min((int)((x + half) / BlockSize), blocks - 1);
            (byBlock[block] ??= new()).Add((kind, point with { Y = terrain.SampleWorldHeight(point) }, DemoNoise.Hash(i, 404) * 360f));
        }
        var nearBuilder = new MeshBuilder();
        var farBuilder = new MeshBuilder();
        var material = new Material("Props");
        for (var b = 0; b < byBlock.Length; b++)
        {
            if (byBlock[b] is not { } placed) continue;
            // The builders are reused, so without clearing, a block would also hold the props of
            // the blocks before it.
            nearBuilder.Clear();
            farBuilder.Clear();
            foreach (var (kind, position, yaw) in placed)
            {
                // Turning before moving spins a prop about its own origin; the other order would
                // swing it around the world's.
                var placement = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);
                nearBuilder.Transform = placement;
                nearBuilder.AddMesh(near[kind]);
                farBuilder.Transform = placement;
                farBuilder.AddMesh(far[kind]);
            }
            var renderer = new SceneObject($"Props {b}").AddComponent<MeshRenderer>();
            renderer.Mesh = nearBuilder.ToMesh($"Props {b}");
            renderer.FarMesh = farBuilder.ToMesh($"Far props {b}");
            renderer.Material = material;
        }
    }

    private static Mesh LowBoulder()
    {
        var builder = new MeshBuilder();
        builder.AddSphere(new Vector3(0f, 0.35f, 0f), 1.3f, 5, 3, DemoMeshes.Rock);
        return builder.ToMesh("Low boulder");
    }
}
