using Bonehunt.Engine.Physics;

namespace Bonehunt.Game.Scripts.Autres;

/// <summary>
/// The object layers of the game, and which of them a rifle shot and a sight test look at. Every map, template
/// and query takes its layer numbers from here.
/// </summary>
public static class GameLayers
{
    /// <summary>The terrain of a map.</summary>
    public const int Ground = 8;

    /// <summary>Rocks, arches, tree trunks and cacti: what stops a bullet and hides a dinosaur.</summary>
    public const int Obstacles = 9;

    public const int Dinosaurs = 10;
    public const int Player = 11;

    /// <summary>The walls past the boundary mountains: only bodies bump into them, shots and sight pass.</summary>
    public const int Boundary = 12;

    /// <summary>Bits of the layers a rifle shot can hit.</summary>
    public const int ShotMask = 1 << Ground | 1 << Obstacles | 1 << Dinosaurs;

    /// <summary>Bits of the layers that hide one creature from another.</summary>
    public const int SightMask = 1 << Ground | 1 << Obstacles;

    public static LayerMask Shot => new(ShotMask);
    public static LayerMask Sight => new(SightMask);
}
