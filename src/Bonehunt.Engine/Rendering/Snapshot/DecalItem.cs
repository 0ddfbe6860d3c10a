using System.Numerics;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering.Snapshot;

/// <summary>A unit quad in the xy plane, facing a viewer that looks along +z, placed by <paramref name="QuadToWorld"/>.</summary>
public readonly record struct DecalItem(Material? Material, Matrix4x4 QuadToWorld, float Opacity);
