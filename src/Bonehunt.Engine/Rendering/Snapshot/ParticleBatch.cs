using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering.Snapshot;

/// <summary>The particles of one system: <paramref name="Count"/> of the snapshot's particles from <paramref name="Start"/>.</summary>
/// <param name="Material">Its texture and tint; null for a soft round dot.</param>
/// <param name="Additive">Adds light (sparks, flashes) instead of covering what is behind.</param>
public readonly record struct ParticleBatch(Material? Material, bool Additive, int Start, int Count);
