using Bonehunt.Engine.Runtime;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.ScriptableObjects;

/// <summary>
/// The game's two rifle data objects, read from Content/Snipers once per run and shared: the rifle shop and the
/// in-mission rifle get the same two objects, so a level bought in the shop is the level the next mission uses.
/// </summary>
public static class SniperAssets
{
    public const string Folder = "Snipers";

    private static SniperItem? sniperA;
    private static SniperItem? sniperB;

    public static SniperItem SniperA => sniperA ??= Load(SniperType.SniperA);
    public static SniperItem SniperB => sniperB ??= Load(SniperType.SniperB);

    public static SniperItem Get(SniperType type) => type == SniperType.SniperB ? SniperB : SniperA;

    /// <summary>A new run reads the files again, with no level applied.</summary>
    internal static void ResetForNewRun()
    {
        sniperA = null;
        sniperB = null;
    }

    private static SniperItem Load(SniperType type)
    {
        var path = Path.Combine(World.Current.Setup.ContentFolder, Folder, $"{type}.json");
        var item = SniperItemFile.Read(path);
        if (item.SniperType != type) throw new InvalidDataException($"The rifle data file {path} describes {item.SniperType}, not {type}.");
        return item;
    }
}
