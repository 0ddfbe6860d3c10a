using System.Globalization;
using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// The gold wallet. Missions pay into it, the rifle shop spends from it, and every change is saved at once. In the
/// menu it also writes the gold into the rifle shop's label. It holds 0 until the menu first loads it.
/// </summary>
public sealed class CurrencyManager : Component
{
    public const string CurrentPlayerGoldKey = "CurrentPlayerGold";

    public static CurrencyManager? instance;

    private int currentPlayerGold;

    protected override void OnWake() => PersistentManager.Claim(ref instance, this);

    /// <summary>Replaces the gold in memory with the saved gold and shows it; the menu calls it each time it starts.</summary>
    public void Initialize()
    {
        LoadData();
        Update_Gold_Text();
    }

    public int GetCurrentPlayerGold() => currentPlayerGold;

    /// <summary>No sign or range test: missions pay positive rewards.</summary>
    public void AddGold(int AmountToAdd)
    {
        currentPlayerGold += AmountToAdd;
        if (GlobalVariablesManager.CurrentGameState == GameState.Menu) Update_Gold_Text();
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Gold : Add {AmountToAdd} gold - Player Has now {currentPlayerGold} gold"));
        SaveData();
    }

    /// <summary>No balance test: every caller compares the gold with the price first.</summary>
    public void SpendGold(int AmountToSpend)
    {
        currentPlayerGold -= AmountToSpend;
        if (GlobalVariablesManager.CurrentGameState == GameState.Menu) Update_Gold_Text();
        SaveData();
    }

    /// <summary>Only in the menu, where the rifle shop's label exists; a reward paid in a mission shows when the menu next does this.</summary>
    public void Update_Gold_Text()
    {
        if (GlobalVariablesManager.CurrentGameState != GameState.Menu) return;
        CustomisationManager.instance?.SetCurrentPlayerGold(currentPlayerGold);
    }

    private void LoadData() => currentPlayerGold = World.SaveStore.Load(CurrentPlayerGoldKey, 0);

    private void SaveData() => World.SaveStore.Save(CurrentPlayerGoldKey, currentPlayerGold);
}
