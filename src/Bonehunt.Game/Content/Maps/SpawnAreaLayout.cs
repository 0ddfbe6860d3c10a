using System.Numerics;

namespace Bonehunt.Game.Content.Maps;

/// <summary>
/// A spawn area: dinosaur points on open, nearly flat ground around <see cref="Center"/>, and player points
/// at a distance, each looking at the centre with a clear view of every dinosaur point.
/// </summary>
public sealed class SpawnAreaLayout(Vector3 center, IReadOnlyList<SpawnPointLayout> dinosaurPoints, IReadOnlyList<SpawnPointLayout> playerPoints)
{
    public Vector3 Center { get; } = center;
    public IReadOnlyList<SpawnPointLayout> DinosaurPoints { get; } = dinosaurPoints;
    public IReadOnlyList<SpawnPointLayout> PlayerPoints { get; } = playerPoints;
}
