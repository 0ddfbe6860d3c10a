/*
 * Picks a prop's shape and obstacle; MapProp sizes unlisted kinds as arches.
 */
namespace Bonehunt.Game.Content.Maps;

public enum PropKind
{
    Pine,
    Rock,
    DeadTree,
    Cactus,
    RockArch,
}
