/*
 * Runs the analytics service through a TestWorld and checks what reaches analytics.jsonl and the
 * world's log. The normal path sends events through CustomEvent and parses the file back as one
 * JSON document per line. Two tests cover failure, an unwritable path and parameters without a
 * JSON form, and expect a warning in the log and no exception. Another test checks that the
 * service's async calls resume on the thread that steps the world.
 */
using System.Text.Json;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Services;

namespace Bonehunt.Engine.Tests.Services;

public class LocalAnalyticsTests
{
    // Made inside the test: the test runner cannot name a value that contains itself.
    public static TheoryData<string, Func<object>> ValuesWithoutJson => new()
    {
        { "not a number", () => double.NaN },
        { "infinity", () => float.PositiveInfinity },
        { "negative infinity", () => double.NegativeInfinity },
        { "a cycle", SelfContaining },
        { "a type", () => typeof(LocalAnalytics) },
        { "a delegate", () => (Action)(() => { }) },
    };

    /// <summary>
    /// Also pins that an event with no parameters still gets its own line, and that lines come in
    /// call order.
    /// </summary>
    [Fact]
    public void Each_event_is_one_json_line_in_the_data_folder()
    {
        using var test = new TestWorld();
        var analytics = test.World.Services.Analytics;
        var parameters = new Dictionary<string, object> { ["mission"] = "Canyon 3", ["kills"] = 4, ["won"] = true };

        analytics.CustomEvent("mission_end", parameters);
        analytics.CustomEvent("menu_open", new Dictionary<string, object>());
        analytics.Flush();

        var lines = File.ReadAllLines(Path.Combine(test.DataFolder, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("mission_end", root.GetProperty("event").GetString());
        Assert.True(DateTimeOffset.TryParse(root.GetProperty("time").GetString(), out _));
        var written = root.GetProperty("params");
        Assert.Equal("Canyon 3", written.GetProperty("mission").GetString());
        Assert.Equal(4, written.GetProperty("kills").GetInt32());
        Assert.True(written.GetProperty("won").GetBoolean());
        Assert.Equal("menu_open", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void Initialising_resumes_on_the_world_thread_inside_a_frame_even_when_paused()
    {
        // TimeScale 0 stops game time, so a wait that counted scaled time would not end here.
        using var test = new TestWorld();
        test.World.Clock.TimeScale = 0f;
        var testThread = Environment.CurrentManagedThreadId;
        var resumedThread = -1;
        var resumedFrame = -1;
        // Records thread and frame after the second await, so both calls must have resumed on the
        // world thread by then.
        async Task Boot()
        {
            await test.World.Services.Analytics.InitializeAsync();
            await test.World.Services.Analytics.CheckConsentAsync();
            resumedThread = Environment.CurrentManagedThreadId;
            resumedFrame = test.World.Clock.FrameCount;
        }

        var boot = Boot();
        // Boot must still be pending before any frame has run; otherwise the test would prove
        // nothing about resuming.
        Assert.False(boot.IsCompleted);
        Assert.True(test.Runner.RunUntil(() => boot.IsCompleted, 1f));

        Assert.Equal(TaskStatus.RanToCompletion, boot.Status);
        Assert.Equal(testThread, resumedThread);
        // Equal frame counts show that the continuation ran within the frame RunUntil stopped on,
        // not after an earlier one.
        Assert.Equal(test.World.Clock.FrameCount, resumedFrame);
    }

    [Fact]
    public void An_unwritable_file_is_reported_once_and_the_game_goes_on()
    {
        // The two folders named here are not made by the test, so the service has no place to put
        // its file.
        using var test = new TestWorld(setup: folder => new WorldSetup
        {
            DataFolder = folder,
            Analytics = new LocalAnalytics(Path.Combine(folder, "missing", "folder", "analytics.jsonl")),
        });
        var warnings = new List<string>();
        test.World.Log.Written += (_, line) => warnings.Add(line);
        var analytics = test.World.Services.Analytics;

        analytics.CustomEvent("a", new Dictionary<string, object>());
        analytics.CustomEvent("b", new Dictionary<string, object>());

        // The filter counts only warnings that name the file, so two failed events must give one
        // such line between them.
        Assert.Single(warnings, line => line.Contains("analytics.jsonl"));
    }

    [Theory]
    [MemberData(nameof(ValuesWithoutJson))]
    public void An_event_that_has_no_json_form_is_dropped_with_one_warning(string what, Func<object> value)
    {
        using var test = new TestWorld();
        var warnings = new List<string>();
        test.World.Log.Written += (_, line) => warnings.Add(line);
        var analytics = test.World.Services.Analytics;
        var parameters = new Dictionary<string, object> { ["accuracy"] = value() };

        // The same bad event is sent twice to show that the repeat adds no second warning.
        analytics.CustomEvent(what, parameters);
        analytics.CustomEvent(what, parameters);
        analytics.CustomEvent("menu_open", new Dictionary<string, object> { ["kills"] = 4 });

        // The inner Assert.Single fails on zero or several warnings and returns the one there is,
        // which must quote the event's name.
        Assert.Contains($"'{what}'", Assert.Single(warnings));
        // Neither dropped event may leave a partial line, and the good one must be on disk without
        // a call to Flush.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(test.DataFolder, "analytics.jsonl")));
        Assert.Equal("menu_open", JsonDocument.Parse(line).RootElement.GetProperty("event").GetString());
    }

    private static object SelfContaining()
    {
        var parameters = new Dictionary<string, object>();
        // The dictionary is its own value, so following "self" leads back to the start without
        // end.
        parameters["self"] = parameters;
        return parameters;
    }
}
