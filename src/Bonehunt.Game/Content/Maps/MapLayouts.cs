using Bonehunt.Game.Content.Maps.Generation;

namespace Bonehunt.Game.Content.Maps;

/// <summary>
/// The two maps from their fixed seeds, each generated once, when a scene or a test first asks for it. Every load
/// of a map shares its layout (the terrain draws from its very heights), so nothing may change one.
/// </summary>
public static class MapLayouts
{
    private static readonly Lazy<MapLayout> mountains = new(() => MountainsMap.Generate());
    private static readonly Lazy<MapLayout> desert = new(() => DesertMap.Generate());

    public static MapLayout Mountains => mountains.Value;
    public static MapLayout Desert => desert.Value;
}
