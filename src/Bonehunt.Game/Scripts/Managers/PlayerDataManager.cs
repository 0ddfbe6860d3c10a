using System.Globalization;
using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// Two lasting facts about the player: how many missions were won (replays included), and whether the store
/// review was offered. Loaded once when the surviving manager starts; each change is saved at once.
/// </summary>
public sealed class PlayerDataManager : Component
{
    public const string TotalNumberGamesPlayedKey = "TotalNumberGamesPlayed";
    public const string Popup_RateTheGameAlreadyShownKey = "Popup_RateTheGameAlreadyShown";

    public static PlayerDataManager? instance;

    private int totalNumberGamesPlayed;
    private bool popup_RateTheGame_AlreadyShown;

    protected override void OnWake() => PersistentManager.Claim(ref instance, this);

    protected override void OnStart() => LoadData();

    /// <summary>Once per won mission.</summary>
    public void Add_TotalNumberGamesPlayed()
    {
        totalNumberGamesPlayed++;
        World.Log.Info("#PlayerData#TotalNumberGamesPlayed = " + totalNumberGamesPlayed.ToString(CultureInfo.InvariantCulture));
        World.SaveStore.Save(TotalNumberGamesPlayedKey, totalNumberGamesPlayed);
    }

    public int Get_TotalNumberGamesPlayed() => totalNumberGamesPlayed;

    /// <summary>Whatever the review's outcome; nothing sets it back.</summary>
    public void SetToTrue_Popup_RateTheGameAlreadyShown()
    {
        popup_RateTheGame_AlreadyShown = true;
        World.SaveStore.Save(Popup_RateTheGameAlreadyShownKey, true);
    }

    public bool Get_Popup_RateTheGameAlreadyShown() => popup_RateTheGame_AlreadyShown;

    private void LoadData()
    {
        totalNumberGamesPlayed = World.SaveStore.Load(TotalNumberGamesPlayedKey, 0);
        popup_RateTheGame_AlreadyShown = World.SaveStore.Load(Popup_RateTheGameAlreadyShownKey, false);
    }
}
