/*
 * Carries choices from one scene to the next in plain static fields that callers read and write
 * directly. The menu writes the series, the map and the mission index, and the loading screen
 * reads the game state, the map and the next-mission flag to pick what to load. The game state
 * tells a screen where control came from only until that screen overwrites it.
 */
using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>The state that crosses scene loads; it lives for the whole process and is never saved as such.</summary>
public static class GlobalVariablesManager
{
    public static SceneObject? Player;
    public static SceneObject? Player_VCam;
    public static Decor CurrentDecor;
    public static Series CurrentSeries;
    public static SniperType CurrentSniperType;
    public static int CurrentMissionIndex;
    public static bool isRestartingFromLastCheckpoint;
    /// <summary>
    /// The launch value is written here and again in ResetForNewRun, so a change must be made in
    /// both places.
    /// </summary>
    public static int CountRetriesLeft = 2;
    public static int LastTrigger_CheckpointIndex;
    public static GameState CurrentGameState;
    /// <summary>
    /// These four strings are save-store keys, so changing one makes the menu miss the progress
    /// stored under the old text and seed it afresh.
    /// </summary>
    public static readonly string Key_Dictionary_Missions_Completed_Mountains = "Dictionary_Missions_Completed_Mountains";
    public static readonly string Key_Dictionary_Missions_Unlocked_Mountains = "Dictionary_Missions_Unlocked_Mountains";
    public static readonly string Key_Dictionary_Missions_Completed_Desert = "Dictionary_Missions_Completed_Desert";
    public static readonly string Key_Dictionary_Missions_Unlocked_Desert = "Dictionary_Missions_Unlocked_Desert";
    public static bool hasJustWatchedPauseInterstitial;
    public static bool isGoingNextMission;

    /// <summary>Puts every field back to its launch value, as a new process would see it.</summary>
    public static void ResetForNewRun()
    {
        Player = null;
        Player_VCam = null;
        CurrentDecor = Decor.Mountains;
        CurrentSeries = Series.Mountains_Series;
        CurrentSniperType = SniperType.SniperA;
        CurrentMissionIndex = 0;
        isRestartingFromLastCheckpoint = false;
        CountRetriesLeft = 2;
        LastTrigger_CheckpointIndex = 0;
        CurrentGameState = GameState.None;
        hasJustWatchedPauseInterstitial = false;
        isGoingNextMission = false;
    }
}

public enum GameState
{
    None = 0,
    StartScreen = 1,
    LoadingScreen_FromStartScreen = 2,
    Menu = 3,
    LoadingScreen = 4,
    InGame = 5,
}

public enum Decor
{
    Mountains = 0,
    Desert = 1,
}

/// <summary>
/// The menu casts a plain integer to this enum when a series button is clicked, so renumbering a
/// member changes which list that button opens.
/// </summary>
public enum Series
{
    Mountains_Series = 0,
    Desert_Series = 1,
}

public enum Dinosaur
{
    None = 0,
    TyrannosaurusRex = 1,
    Triceratops = 2,
    Ankylosaurus = 3,
    Velociraptor = 4,
    Parasaurolophus = 5,
    Spinosaurus = 6,
}

public enum SniperType
{
    SniperA = 0,
    SniperB = 1,
}

/// <summary>The names are the language names the localisation knows.</summary>
public enum Languages
{
    English = 0,
    Portuguese = 1,
    Indonesian = 2,
}

public enum ItemType
{
    InteractUse = 0,
    LookOnly = 1,
    Collect = 2,
    Hide = 3,
    Door = 4,
    Note = 5,
    Grab = 6,
    DropOffSpot = 7,
    Interrupteur = 8,
}
