/*
 * Checks that EventList calls its entries in the order they were added, and that one which throws
 * is logged as an error in the world's log while later entries still run.
 */
using Bonehunt.Engine.Events;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Tests.Ui;

public class EventListTests
{
    [Fact]
    public void Calls_run_in_order_and_a_failing_call_is_logged_without_stopping_the_rest()
    {
        using var test = new TestWorld();
        var errors = new List<string>();
        test.World.Log.Written += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        var calls = new List<string>();
        var list = new EventList();
        list.Add(() => calls.Add("first"));
        list.Add(() => throw new InvalidOperationException("broken"));
        list.Add(() =>
        {
            calls.Add("third");
            // Added in the middle of Invoke: it must wait for a later one, yet it already counts,
            // which makes the total 4.
            list.Add(() => calls.Add("added while running"));
        });

        list.Invoke();

        Assert.Equal(["first", "third"], calls);
        Assert.Single(errors);
        Assert.Contains("broken", errors[0]);
        Assert.Equal(4, list.Count);
    }
}
