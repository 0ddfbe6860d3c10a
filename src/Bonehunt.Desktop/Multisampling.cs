using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Storage;

namespace Bonehunt.Desktop;

/// <summary>
/// Whether the window opens with 4x multisampling. Raylib makes it a window flag, so it is settled before
/// the window opens, from the saved quality level and the renderer: on at quality levels 2 and 3 (of 0 to 3)
/// on hardware OpenGL only, never on a software renderer, where it costs 2.3-2.8x per frame.
/// </summary>
public static class Multisampling
{
    public const string QualityLevelKey = "QualityLevelIndex";
    public const int DefaultQualityLevel = 2;
    private const int HighestQualityLevel = 3;
    private const int LowestLevelWithMultisampling = 2;

    public static bool IsWanted(int qualityLevel, DisplayReport display) =>
        qualityLevel >= LowestLevelWithMultisampling && !display.IsSoftwareRenderer;

    /// <summary>The level in the save store; the default when none is saved or the saved one is out of range.</summary>
    public static int SavedQualityLevel(SaveStore save, Log log)
    {
        var level = save.Load(QualityLevelKey, DefaultQualityLevel);
        if (level is >= 0 and <= HighestQualityLevel) return level;
        log.Warning($"The saved quality level {level} is not one of 0 to {HighestQualityLevel}; the window opens at level {DefaultQualityLevel}.");
        return DefaultQualityLevel;
    }
}
