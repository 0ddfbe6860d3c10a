using Bonehunt.Game.Content.Maps;

namespace Bonehunt.Game.Scenes;

/// <summary>"Decor_Mountains": green valleys and pine woods between rocky slopes, a lake, mountains all round.</summary>
public static class DecorMountainsScene
{
    public static void Build() => MapScene.Build(MapLayouts.Mountains, MapLooks.Mountains);
}
