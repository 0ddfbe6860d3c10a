/*
 * Lets tests observe the order of life-cycle calls by adding a labelled line for each one. Two
 * switches make it act as well: it can destroy itself on waking, or start an endless sequence on
 * starting.
 */
using System.Collections;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Tests.Core;

/// <summary>Writes each life-cycle call it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list, so calls made before a test assigns the shared one do not show up
    /// there.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "?";
    public bool DestroySelfOnWake { get; set; }
    public bool RunSequenceOnStart { get; set; }

    protected internal override void OnWake()
    {
        Journal.Add($"{Label}.Wake");
        // Comes after the entry, so Wake is written before anything the destruction causes.
        if (DestroySelfOnWake) Destroy();
    }

    protected internal override void OnShown() => Journal.Add($"{Label}.Shown");

    protected internal override void OnStart()
    {
        Journal.Add($"{Label}.Start");
        if (RunSequenceOnStart) StartSequence(Loop());
    }

    protected internal override void OnUpdate() => Journal.Add($"{Label}.Update");
    protected internal override void OnLateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected internal override void OnHidden() => Journal.Add($"{Label}.Hidden");
    protected internal override void OnDestroyed() => Journal.Add($"{Label}.Destroyed");

    private IEnumerator Loop()
    {
        while (true)
        {
            // Yields before writing, so an entry appears only once the sequence has been resumed.
            yield return null;
            Journal.Add($"{Label}.Sequence");
        }
    }
}
