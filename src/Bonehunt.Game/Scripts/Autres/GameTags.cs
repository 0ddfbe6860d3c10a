namespace Bonehunt.Game.Scripts.Autres;

/// <summary>The object tags the game reads.</summary>
public static class GameTags
{
    /// <summary>On tree trunks: a shot into one throws up wood.</summary>
    public const string TreeTrunk = "TreeTrunk";
}
