using System.Numerics;

namespace Bonehunt.Game.Content.Maps;

/// <summary>A spawn point on the ground, facing <paramref name="Yaw"/> degrees.</summary>
public readonly record struct SpawnPointLayout(Vector3 Position, float Yaw);
