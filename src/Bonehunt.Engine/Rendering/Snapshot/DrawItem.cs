using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering.Snapshot;

/// <summary>
/// One mesh to draw. A skinned one takes <paramref name="PaletteCount"/> matrices from the snapshot's palettes
/// at <paramref name="PaletteStart"/>; they place its vertices in the world, so its <paramref name="LocalToWorld"/>
/// is the identity.
/// </summary>
/// <param name="FarMesh">Drawn instead beyond the quality level's far-mesh distance; null keeps <paramref name="Mesh"/>.</param>
public readonly record struct DrawItem(Mesh Mesh, Mesh? FarMesh, Material? Material, Matrix4x4 LocalToWorld, Bounds WorldBounds,
    int PaletteStart, int PaletteCount, bool Outline)
{
    public bool IsSkinned => PaletteCount > 0;
}
