/*
 * Checks when AnalyticsManager lets an event through to the analytics service and what each event
 * carries. Launch boots a world holding one manager, and the tests then call its SendEvent methods
 * and read the counters and recorded events of game.Analytics. A ConsentCheckException at
 * initialization closes the gate, and from then on a refused event is dropped and starts a new
 * consent check; other failures leave the gate open.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Services;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests.Managers;

public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// Sets the failure before Boot, so that it is already waiting when the manager initializes the
    /// service. The caller owns the returned world and has to dispose it.
    /// </summary>
    private static GameWorld Launch(bool enabled = true, bool internetReachable = true, Exception? initializeFailure = null)
    {
        var game = new GameWorld(internetReachable: internetReachable, addScenes: catalog => catalog.Register("Analytics", () =>
            new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>().isAnalyticsEnabled = enabled));
        game.Analytics.InitializeFailure = initializeFailure;
        game.Boot("Analytics");
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Looked up on each use, so it follows the manager of the world launched last.
    /// </summary>
    private static AnalyticsManager Analytics => AnalyticsManager.instance!;

    /// <summary>
    /// Switched off, the manager does not even initialize the service. Without a network it
    /// initializes once but neither sends nor checks consent, even after a failed consent check.
    /// Only the last row, with analytics on, a network and a failed check, costs a recheck.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 0, 0, 0)]
    [InlineData(false, false, true, 0, 0, 0)]
    [InlineData(true, false, true, 1, 0, 0)]
    [InlineData(true, false, false, 1, 0, 0)]
    [InlineData(true, true, false, 1, 1, 0)]
    [InlineData(true, true, true, 1, 0, 1)]
    public void The_gate_sends_only_with_analytics_on_a_network_and_no_failed_consent_check(
        bool enabled, bool internetReachable, bool consentFailedAtStart, int initializations, int sent, int consentChecks)
    {
        using var game = Launch(enabled, internetReachable, consentFailedAtStart ? new ConsentCheckException("no consent") : null);

        Analytics.SendEvent_TestEvent();
        game.Step();

        Assert.Equal(initializations, game.Analytics.InitializeCount);
        Assert.Equal(sent, game.Analytics.Events.Count);
        Assert.Equal(consentChecks, game.Analytics.ConsentCheckCount);
    }

    [Fact]
    public void An_event_refused_for_consent_stays_dropped_though_its_recheck_succeeds_at_once_and_the_next_one_passes()
    {
        using var game = Launch(initializeFailure: new ConsentCheckException("no consent"));

        Analytics.SendEvent_UseRevive();
        game.Step();
        Analytics.SendEvent_TakeRPG();
        game.Step();

        // The revive event met the closed gate and started the one check; that check succeeded and
        // opened the gate for the RPG event. The revive event is not queued or sent later.
        Assert.Equal(1, game.Analytics.ConsentCheckCount);
        Assert.Equal(["ZQ_Chest_TakeRPG"], game.Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void While_rechecks_run_every_event_is_dropped_and_starts_another_and_once_they_succeed_events_pass()
    {
        using var game = Launch(initializeFailure: new ConsentCheckException("no consent"));
        // Held checks stay pending, so the gate remains closed for all three events below. Each
        // starts its own check even though one is already running.
        game.Analytics.HoldsConsentChecks = true;

        for (var i = 0; i < 3; i++) Analytics.SendEvent_TakeGrenades();
        game.Step();
        Assert.Equal(3, game.Analytics.HeldConsentChecks);
        Assert.Empty(game.Analytics.Events);

        game.Analytics.FinishConsentChecks();
        game.Step();
        Analytics.SendEvent_TakeGrenades();
        // The fourth event passes and adds no check, so the count stays at 3.
        Assert.Single(game.Analytics.Events);
        Assert.Equal(3, game.Analytics.ConsentCheckCount);
    }

    [Fact]
    public void A_failing_recheck_keeps_refusing_and_every_refusal_asks_again()
    {
        using var game = Launch(initializeFailure: new ConsentCheckException("no consent"));
        // With checks that fail, the gate never opens: two events give two refusals and two
        // checks, one for each refusal.
        game.Analytics.ConsentCheckFails = true;

        Analytics.SendEvent_TestEvent();
        game.Step();
        Analytics.SendEvent_TestEvent();
        game.Step();

        Assert.Empty(game.Analytics.Events);
        Assert.Equal(2, game.Analytics.ConsentCheckCount);
    }

    [Fact]
    public void Another_start_failure_reaches_the_log_and_leaves_the_gate_open()
    {
        // Any exception type other than ConsentCheckException will do here; it is logged but does
        // not close the gate, so no recheck is needed.
        using var game = Launch(initializeFailure: new IOException("The analytics service is unreachable."));

        Analytics.SendEvent_TestEvent();

        Assert.Contains(game.LogLines, line => line.Contains("The analytics service is unreachable."));
        Assert.Single(game.Analytics.Events);
        Assert.Equal(0, game.Analytics.ConsentCheckCount);
    }

    /// <summary>
    /// Each row holds the operation, the event name, the parameters as a flat list of name and
    /// value in turn, and whether a flush is expected. Events without data of their own still carry
    /// one default parameter with the value 0. An operation written with parentheses needs a case
    /// of its own in Send.
    /// </summary>
    public static TheoryData<string, string, object[], bool> Events => new()
    {
        { nameof(AnalyticsManager.SendEvent_TestEvent), "ZQ_TestEvent", ["ZQ_DefaultParameter", 0], true },
        { "SendEvent_Admob_ChoiceRelevantAds(true)", "ZQ_Admob_ChoiceRelevantAds", ["ZQ_Admob_isAccepted", true], true },
        { "SendEvent_Admob_ChoiceRelevantAds(false)", "ZQ_Admob_ChoiceRelevantAds", ["ZQ_Admob_isAccepted", false], true },
        { "SendEvent_MissionCompleted(7, Desert_Series)", "ZQ_missionCompleted", ["ZQ_missionNumber", 7, "ZQ_Series", "Desert_Series"], true },
        { nameof(AnalyticsManager.SendEvent_ClickOn_AdReward_Button), "ZQ_ClickOn_AdReward_Button", ["ZQ_DefaultParameter", 0], true },
        { nameof(AnalyticsManager.SendEvent_Apparition_FreeCoins), "ZQ_Apparition_FreeCoins", ["ZQ_DefaultParameter", 0], false },
        { nameof(AnalyticsManager.SendEvent_ClickOn_FreeCoins), "ZQ_ClickOn_FreeCoins", ["ZQ_DefaultParameter", 0], false },
        { nameof(AnalyticsManager.SendEvent_TakeGrenades), "ZQ_Chest_TakeGrenades", ["ZQ_DefaultParameter", 0], false },
        { nameof(AnalyticsManager.SendEvent_TakeRPG), "ZQ_Chest_TakeRPG", ["ZQ_DefaultParameter", 0], false },
        { nameof(AnalyticsManager.SendEvent_TakeFlamethrower), "ZQ_Chest_TakeFlamethrower", ["ZQ_DefaultParameter", 0], false },
        { nameof(AnalyticsManager.SendEvent_PlayerDied_FirstTimeInMission), "ZQ_PlayerDied_FirstTimeInMission", ["ZQ_DefaultParameter", 0], false },
        { nameof(AnalyticsManager.SendEvent_UseRevive), "ZQ_UseRevive", ["ZQ_DefaultParameter", 0], false },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_has_its_name_its_parameters_in_order_and_its_flush(string operation, string name, object[] parameters, bool flushed)
    {
        using var game = Launch();

        Send(operation);

        var sent = Assert.Single(game.Analytics.Events);
        Assert.Equal(name, sent.Name);
        // Pairs up the flat list: of four entries, i = 0 takes entries 0 and 1, and i = 1 takes
        // entries 2 and 3. The comparison is by sequence, so the order of the parameters counts.
        var expected = Enumerable.Range(0, parameters.Length / 2).Select(i => new KeyValuePair<string, object>((string)parameters[2 * i], parameters[2 * i + 1]));
        Assert.Equal(expected, sent.Parameters);
        Assert.Equal(flushed ? 1 : 0, game.Analytics.FlushCount);
    }

    private static void Send(string operation)
    {
        switch (operation)
        {
            case "SendEvent_Admob_ChoiceRelevantAds(true)": Analytics.SendEvent_Admob_ChoiceRelevantAds(true); break;
            case "SendEvent_Admob_ChoiceRelevantAds(false)": Analytics.SendEvent_Admob_ChoiceRelevantAds(false); break;
            case "SendEvent_MissionCompleted(7, Desert_Series)": Analytics.SendEvent_MissionCompleted(7, nameof(Series.Desert_Series)); break;
            // Reflection finds the method by its bare name and passes no arguments, so this branch
            // fits only public methods without parameters whose name the row spells exactly.
            default: typeof(AnalyticsManager).GetMethod(operation)!.Invoke(Analytics, null); break;
        }
    }
}
