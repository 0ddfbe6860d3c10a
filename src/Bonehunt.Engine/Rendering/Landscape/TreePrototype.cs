using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering.Landscape;

/// <summary>A kind of tree (or rock, or bush) that a terrain plants many of; the far mesh is drawn beyond the far-mesh distance.</summary>
public sealed record TreePrototype(Mesh Mesh, Mesh? FarMesh = null);
