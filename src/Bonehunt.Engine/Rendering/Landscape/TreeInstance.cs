using System.Numerics;

namespace Bonehunt.Engine.Rendering.Landscape;

/// <summary>One planted tree: which prototype, where in the terrain's own space, turned by <paramref name="Yaw"/> degrees, scaled evenly.</summary>
public readonly record struct TreeInstance(int Prototype, Vector3 Position, float Yaw = 0f, float Scale = 1f);
