using System.Numerics;
using Bonehunt.Engine.Rendering.Snapshot;
using Raylib_cs;
using EngineMesh = Bonehunt.Engine.Rendering.Meshes.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Bonehunt.Bench.Render;

/// <summary>
/// The baseline: the meshes the 3D renderer would draw from one snapshot, chosen once (same view test, same
/// levels of detail), uploaded as plain Raylib meshes and drawn each frame with Raylib's default material and
/// camera. Raylib's camera is right-handed, so the picture is mirrored (and the other faces culled); the work is the same.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly List<(RaylibMesh Mesh, Matrix4x4 Transform)> draws = new();
    private readonly Dictionary<EngineMesh, RaylibMesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Material material = Raylib.LoadMaterialDefault();
    private readonly Camera3D camera;

    public BareLoop(RenderSnapshot snapshot)
    {
        var view = snapshot.Camera;
        var frustum = view.Frustum;
        var quality = snapshot.Quality;
        camera = new Camera3D(view.Position, view.Position + view.Forward, Vector3.UnitY, view.FieldOfView, CameraProjection.Perspective);
        foreach (var chunk in snapshot.TerrainChunks)
        {
            var distance = Vector3.Distance(chunk.WorldBounds.ClosestPoint(view.Position), view.Position);
            if (!frustum.Intersects(chunk.WorldBounds) || distance > quality.DrawDistance) continue;
            var lod = distance < quality.TerrainLod1Distance ? 0 : distance < quality.TerrainLod2Distance ? 1 : 2;
            Add(chunk.Chunk.Lods[lod], chunk.LocalToWorld);
            if (!chunk.DrawTreesAndFoliage) continue;
            var trees = distance > quality.FarMeshDistance ? chunk.Chunk.FarTrees ?? chunk.Chunk.Trees : chunk.Chunk.Trees;
            if (trees is not null) Add(trees, chunk.LocalToWorld);
            if (chunk.Chunk.Foliage is { } foliage && distance < quality.FoliageDistance) Add(foliage, chunk.LocalToWorld);
        }
        foreach (var item in snapshot.DrawItems)
        {
            var distance = Vector3.Distance(item.WorldBounds.ClosestPoint(view.Position), view.Position);
            if (!frustum.Intersects(item.WorldBounds) || distance > quality.DrawDistance) continue;
            // A creature drawn rigid, placed by its body bone.
            if (item.IsSkinned) Add(item.Mesh, snapshot.Palettes[item.PaletteStart]);
            else Add(distance > quality.FarMeshDistance ? item.FarMesh ?? item.Mesh : item.Mesh, item.LocalToWorld);
        }
    }

    public int DrawCount => draws.Count;
    public long TriangleCount => draws.Sum(d => (long)d.Mesh.TriangleCount);

    public void Draw()
    {
        Raylib.BeginMode3D(camera);
        // The mirror turns front faces round; culling the other side keeps the same faces drawn.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, transform) in draws) Raylib.DrawMesh(mesh, material, transform);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var mesh in uploaded.Values) Raylib.UnloadMesh(mesh);
    }

    private void Add(EngineMesh mesh, in Matrix4x4 localToWorld)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            uploaded.Add(mesh, gpu);
        }
        draws.Add((gpu, Matrix4x4.Transpose(localToWorld)));
    }

    private static RaylibMesh Upload(EngineMesh mesh)
    {
        var gpu = new RaylibMesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocColors();
        gpu.AllocIndices();
        mesh.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        var colors = gpu.ColorsAs<Color>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var c = mesh.Colors[i];
            colors[i] = new Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255);
        }
        mesh.Indices.CopyTo(gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
