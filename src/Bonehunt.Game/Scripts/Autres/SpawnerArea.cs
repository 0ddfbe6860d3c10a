using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Autres;

/// <summary>A map's spawn area: where the dinosaurs and the player of a mission start (position and rotation).</summary>
public sealed class SpawnerArea : Component
{
    public List<Transform> SpawnListDinosaurs = new();
    public List<Transform> SpawnsListPlayer = new();
}
