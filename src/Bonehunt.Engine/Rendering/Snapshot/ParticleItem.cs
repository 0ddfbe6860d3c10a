using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Rendering.Snapshot;

/// <summary>One live particle, a camera-facing square <paramref name="Size"/> wide, in world space.</summary>
public readonly record struct ParticleItem(Vector3 Position, float Size, Color Color);
