using Bonehunt.Game.Scripts.Autres;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.ScriptableObjects.Missions;

/// <summary>
/// One mission's data, shared by every holder: the set-up finds it by <see cref="MissionNumber"/> in its map's
/// list and works on this very object, so only the entries' kill counters change at run time.
/// </summary>
public sealed class Mission
{
    public const string DefaultAssetName = "New Mission";

    /// <summary>The asset's own name.</summary>
    public string Name = DefaultAssetName;

    /// <summary>Not used at run time.</summary>
    public List<int> Numbers = new();

    /// <summary>Not used at run time.</summary>
    public List<int> SpawnerNumbers = new();

    /// <summary>The map the mission is meant for; the list the mission is placed in decides the map.</summary>
    public Decor Decor = Decor.Mountains;

    /// <summary>From 1, unique within its map's list.</summary>
    public int MissionNumber;

    /// <summary>Position of the mission's spawn area in the map's <see cref="DecorManager.SpawnerAreasList"/>.</summary>
    public int SpawnerAreaIndex;

    /// <summary>True: each dinosaur starts near a random point of the area; false: all start on <see cref="SpawnDinosaurIndex"/>.</summary>
    public bool RandomSpawn = true;

    /// <summary>Position in the area's dinosaur points, used when <see cref="RandomSpawn"/> is false.</summary>
    public int SpawnDinosaurIndex;

    /// <summary>Position in the area's player points where the player starts, in every mission.</summary>
    public int SpawnPlayerIndex;

    /// <summary>One entry per species, one to three entries.</summary>
    public List<DinosaurToKill> ListDinosaursToKill = new();
}
