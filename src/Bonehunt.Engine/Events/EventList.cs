using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Events;

/// <summary>
/// An ordered list of calls, set up once (usually by a scene builder) and raised by a widget: a button's
/// click, a slider's change. A call that throws is logged and the later calls still run.
/// </summary>
public sealed class EventList
{
    private readonly List<Action> calls = new();
    // Lists are made with their widget, inside a running world; its log hears of calls that fail.
    private readonly World? world = World.IsRunning ? World.Current : null;

    public int Count => calls.Count;

    public void Add(Action call) => calls.Add(call);

    /// <summary>Removes the first registration of that call; false when it was not there.</summary>
    public bool Remove(Action call) => calls.Remove(call);

    public void Clear() => calls.Clear();

    /// <summary>Runs the calls in the order they were added. Calls added while it runs wait for the next time.</summary>
    public void Invoke()
    {
        var count = calls.Count;
        for (var i = 0; i < count && i < calls.Count; i++)
        {
            try { calls[i](); }
            catch (Exception e) when (world is not null) { world.Log.Error($"An event call failed: {e}"); }
        }
    }
}
