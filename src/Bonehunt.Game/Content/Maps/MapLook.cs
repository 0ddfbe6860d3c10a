using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Content.Maps;

/// <summary>How a map is lit and coloured: its sky and fog, its sun, its ground, its props and its foliage.</summary>
public sealed class MapLook
{
    public required Color SkyTop { get; init; }

    /// <summary>Also the fog's colour, so that far things fade into the sky.</summary>
    public required Color SkyHorizon { get; init; }

    public required Color AmbientSky { get; init; }
    public required Color AmbientGround { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    public required Color SunColor { get; init; }

    /// <summary>Pitch (down from level) and yaw of the sun's light, in degrees.</summary>
    public required Vector2 SunAngles { get; init; }

    public required Color RockLight { get; init; }
    public required Color RockDark { get; init; }
    public required Color WaterColor { get; init; }
    public required Color FoliageColor { get; init; }
    public required Color PebbleColor { get; init; }

    /// <summary>Foliage pieces per square unit at the best quality.</summary>
    public required float FoliageDensity { get; init; }

    /// <summary>The colour of the ground vertex (x, z) of the map.</summary>
    public required Func<MapLayout, int, int, Color> GroundColor { get; init; }
}
