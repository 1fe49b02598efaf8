namespace Tidewell.Platform;

/// <summary>
/// The things a frame steps, kept in a fixed order (each has a rank given when it joins) and
/// open to change while a walk is under way: an item that joins ahead of the walk is stepped in
/// the same walk, one that joins behind it waits for the next, and one that leaves is not
/// stepped again. A frame then costs what is on the field, not what sits in the pools.
/// </summary>
public sealed class StepList<T>
{
    readonly List<T> items = new();
    readonly List<long> ranks = new();
    /// <summary>Index of the item being stepped, or -1 between walks.</summary>
    int cursor = -1;

    public int Count => items.Count;
    public T this[int index] => items[index];

    public bool Contains(long rank) => Find(rank) >= 0;

    /// <summary>Adds an item at its place by rank (nothing when the rank is already there).</summary>
    public void Add(T item, long rank)
    {
        int at = Find(rank);
        if (at >= 0) return;
        at = ~at;
        items.Insert(at, item);
        ranks.Insert(at, rank);
        if (at <= cursor) cursor++;
    }

    public void Remove(long rank)
    {
        int at = Find(rank);
        if (at < 0) return;
        items.RemoveAt(at);
        ranks.RemoveAt(at);
        if (at <= cursor) cursor--;
    }

    /// <summary>Starts a walk; then <see cref="Next"/> hands out the items in rank order.</summary>
    public void BeginWalk() => cursor = -1;

    public bool Next(out T item)
    {
        cursor++;
        if (cursor < items.Count)
        {
            item = items[cursor];
            return true;
        }
        cursor = -1;
        item = default;
        return false;
    }

    /// <summary>The index of the rank, or the complement of where it would go.</summary>
    int Find(long rank)
    {
        // Items mostly join at the end (new objects), so look there first.
        int n = ranks.Count;
        if (n == 0 || ranks[n - 1] < rank) return ~n;
        int lo = 0, hi = n - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var r = ranks[mid];
            if (r == rank) return mid;
            if (r < rank) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
