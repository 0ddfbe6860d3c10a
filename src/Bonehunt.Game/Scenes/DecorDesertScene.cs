using Bonehunt.Game.Content.Maps;

namespace Bonehunt.Game.Scenes;

/// <summary>"Decor_Desert": dunes, mesas and rock arches, cacti and dead trees, cliffs all round.</summary>
public static class DecorDesertScene
{
    public static void Build() => MapScene.Build(MapLayouts.Desert, MapLooks.Desert);
}
