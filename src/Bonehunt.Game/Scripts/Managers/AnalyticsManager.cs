using Bonehunt.Engine.Core;
using Bonehunt.Engine.Services;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// The game's front end to the analytics service: one operation per event, each behind a send gate. The gate
/// refuses while analytics is off, while the device has no network, and while the last consent check failed;
/// in that last case it starts a fresh check in the background. A refused event is dropped, never queued.
/// </summary>
public sealed class AnalyticsManager : Component
{
    private const string DefaultParameter = "ZQ_DefaultParameter";

    public static AnalyticsManager? instance;

    /// <summary>The game's analytics switch, set by the scene; no code writes it.</summary>
    public bool isAnalyticsEnabled;

    private bool hasConsentCheckFailed;

    protected override void OnWake() => PersistentManager.Claim(ref instance, this);

    protected override void OnStart() => StartAnalytics();

    public void SendEvent_TestEvent() => SendDefault("ZQ_TestEvent", flush: true);

    public void SendEvent_Admob_ChoiceRelevantAds(bool isAccepted) =>
        Send("ZQ_Admob_ChoiceRelevantAds", flush: true, ("ZQ_Admob_isAccepted", isAccepted));

    /// <param name="SeriesName">The name of the series value, "Mountains_Series" or "Desert_Series".</param>
    public void SendEvent_MissionCompleted(int MissionInt, string SeriesName) =>
        Send("ZQ_missionCompleted", flush: true, ("ZQ_missionNumber", MissionInt), ("ZQ_Series", SeriesName));

    public void SendEvent_ClickOn_AdReward_Button() => SendDefault("ZQ_ClickOn_AdReward_Button", flush: true);

    public void SendEvent_Apparition_FreeCoins() => SendDefault("ZQ_Apparition_FreeCoins", flush: false);

    public void SendEvent_ClickOn_FreeCoins() => SendDefault("ZQ_ClickOn_FreeCoins", flush: false);

    public void SendEvent_TakeGrenades() => SendDefault("ZQ_Chest_TakeGrenades", flush: false);

    public void SendEvent_TakeRPG() => SendDefault("ZQ_Chest_TakeRPG", flush: false);

    public void SendEvent_TakeFlamethrower() => SendDefault("ZQ_Chest_TakeFlamethrower", flush: false);

    public void SendEvent_PlayerDied_FirstTimeInMission() => SendDefault("ZQ_PlayerDied_FirstTimeInMission", flush: false);

    public void SendEvent_UseRevive() => SendDefault("ZQ_UseRevive", flush: false);

    /// <summary>Nobody waits for it; only the consent-check failure is caught, any other failure reaches the log.</summary>
    private async void StartAnalytics()
    {
        if (!isAnalyticsEnabled) return;
        try
        {
            await World.Services.Analytics.InitializeAsync();
            hasConsentCheckFailed = false;
        }
        catch (ConsentCheckException)
        {
            hasConsentCheckFailed = true;
        }
    }

    private bool CheckIfCanSendEventsAnalytics()
    {
        if (!isAnalyticsEnabled) return false;
        if (!World.Device.IsInternetReachable) return false;
        if (!hasConsentCheckFailed) return true;
        RetryCheckAnalyticsServiceConsent();
        return false;
    }

    /// <summary>Several can run at once; the last to finish decides the flag.</summary>
    private async void RetryCheckAnalyticsServiceConsent()
    {
        try
        {
            await World.Services.Analytics.CheckConsentAsync();
            hasConsentCheckFailed = false;
        }
        catch (ConsentCheckException)
        {
            hasConsentCheckFailed = true;
        }
    }

    private void SendDefault(string eventName, bool flush) => Send(eventName, flush, (DefaultParameter, 0));

    private void Send(string eventName, bool flush, params (string Name, object Value)[] parameters)
    {
        if (!CheckIfCanSendEventsAnalytics()) return;
        var map = new Dictionary<string, object>(parameters.Length);
        foreach (var (name, value) in parameters) map[name] = value;
        var analytics = World.Services.Analytics;
        analytics.CustomEvent(eventName, map);
        if (flush) analytics.Flush();
    }
}
