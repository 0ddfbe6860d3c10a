using Bonehunt.Game.ScriptableObjects;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// Every static field of the game, put back to its launch value. A process starts with these values;
/// anything that runs a second world in the same process (the tests) calls this first. A static field
/// that is missing here fails the game tests' scan of the assembly.
/// </summary>
public static class GameStatics
{
    public static void ResetForNewRun()
    {
        GlobalVariablesManager.ResetForNewRun();
        StartManager.instance = null;
        StartManager.handedOverIn = null;
        InitManager.instance = null;
        FadeManager.instance = null;
        AudioManager.instance = null;
        AdmobManager.instance = null;
        InAppReviewManager.instance = null;
        LoadingScreenManager.MissionInitialize = null;
        MenuManager.instance = null;
        AnalyticsManager.instance = null;
        GDPRManager.instance = null;
        CurrencyManager.instance = null;
        PlayerDataManager.instance = null;
        CustomisationManager.instance = null;
        OptionsManager.instance = null;
        SniperAssets.ResetForNewRun();
        DecorManager.instance = null;
    }
}
