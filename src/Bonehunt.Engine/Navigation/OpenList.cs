namespace Bonehunt.Engine.Navigation;

/// <summary>
/// The frontier of a grid search: a binary heap on estimated total cost; among equal estimates the cell that has
/// come further pops first, which keeps open ground from flooding. Stale entries stay in and are skipped by the caller.
/// </summary>
internal sealed class OpenList
{
    private Entry[] entries = new Entry[256];
    private int count;

    public void Clear() => count = 0;

    public void Push(int cell, float estimate, float cost)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        var i = count++;
        var entry = new Entry(cell, estimate, cost);
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Before(entry, entries[parent])) break;
            entries[i] = entries[parent];
            i = parent;
        }
        entries[i] = entry;
    }

    public bool TryPop(out int cell)
    {
        if (count == 0)
        {
            cell = -1;
            return false;
        }
        cell = entries[0].Cell;
        var last = entries[--count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && Before(entries[child + 1], entries[child])) child++;
            if (!Before(entries[child], last)) break;
            entries[i] = entries[child];
            i = child;
        }
        entries[i] = last;
        return true;
    }

    private static bool Before(in Entry a, in Entry b) => a.Estimate < b.Estimate || (a.Estimate == b.Estimate && a.Cost > b.Cost);

    private readonly record struct Entry(int Cell, float Estimate, float Cost);
}
