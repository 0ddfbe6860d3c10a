using Bonehunt.Engine.Platform;
using Raylib_cs;
using EngineMesh = Bonehunt.Engine.Rendering.Meshes.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once and keeps it while its version stays the same; a mesh not drawn for a while
/// (its scene was closed) is let go.
/// </summary>
internal sealed unsafe class GpuMeshCache(Log log) : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private int frame;

    private sealed class Entry
    {
        public RaylibMesh Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    /// <summary>The uploaded mesh; false when it has nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out RaylibMesh gpu)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsedFrame = frame;
        gpu = entry.Gpu;
        return gpu.VaoId != 0 && gpu.TriangleCount > 0;
    }

    /// <summary>Once a frame, after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsedFrame < UnusedFramesBeforeRelease) continue;
            Raylib.UnloadMesh(entry.Gpu);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadMesh(entry.Gpu);
        entries.Clear();
    }

    /// <summary>
    /// Colours as bytes, texture coordinates always (zero when the mesh has none, so the shader's texture read is
    /// defined), bones only for skinned meshes. Raylib frees these buffers when the mesh is unloaded.
    /// </summary>
    private RaylibMesh Upload(EngineMesh mesh)
    {
        var gpu = new RaylibMesh(mesh.VertexCount, mesh.TriangleCount);
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return gpu;
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<System.Numerics.Vector3>();
        var uvs = gpu.TexCoordsAs<System.Numerics.Vector2>();
        var colors = gpu.ColorsAs<Color>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices[i] = mesh.Positions[i];
            uvs[i] = mesh.Uvs?[i] ?? default;
            colors[i] = RaylibColors.ToRaylib(mesh.Colors[i]);
        }
        mesh.Indices.CopyTo(gpu.IndicesAs<ushort>());
        if (mesh.Normals is { } normals)
        {
            gpu.AllocNormals();
            normals.CopyTo(gpu.NormalsAs<System.Numerics.Vector3>());
        }
        if (mesh.BoneIndices is { } bones && mesh.BoneWeights is { } weights)
        {
            gpu.BoneIds = (byte*)Raylib.MemAlloc((uint)bones.Length);
            gpu.BoneWeights = (float*)Raylib.MemAlloc((uint)(weights.Length * sizeof(float)));
            bones.CopyTo(new Span<byte>(gpu.BoneIds, bones.Length));
            weights.CopyTo(new Span<float>(gpu.BoneWeights, weights.Length));
            gpu.BoneCount = mesh.BoneCount;
        }
        Raylib.UploadMesh(ref gpu, false);
        if (gpu.VaoId == 0) log.Error($"The mesh '{mesh.Name}' could not be uploaded and is not drawn.");
        return gpu;
    }
}
