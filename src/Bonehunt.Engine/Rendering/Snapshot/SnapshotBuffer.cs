using System.Runtime.CompilerServices;

namespace Bonehunt.Engine.Rendering.Snapshot;

/// <summary>A list of values that keeps its array from frame to frame, so a steady frame allocates nothing.</summary>
internal sealed class SnapshotBuffer<T>
{
    private T[] items = new T[16];

    public int Count { get; private set; }

    public ReadOnlySpan<T> Span => items.AsSpan(0, Count);

    public void Add(in T item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }

    /// <summary>Lets go of the meshes and materials too, so an unloaded scene's are not held.</summary>
    public void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(items, 0, Count);
        Count = 0;
    }
}
