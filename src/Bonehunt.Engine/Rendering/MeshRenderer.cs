using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering;

/// <summary>A rigid mesh; merged props may carry a cheaper mesh for far away.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Drawn instead of <see cref="Renderer.Mesh"/> beyond the quality level's far-mesh distance; null keeps the mesh.</summary>
    public Mesh? FarMesh { get; set; }
}
