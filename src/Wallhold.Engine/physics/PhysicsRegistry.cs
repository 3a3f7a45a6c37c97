namespace Wallhold.Engine.Physics;

/// <summary>
/// Colliders or bodies that are switched on, in the order they were switched on. Removal only
/// leaves the entry stale (its order no longer matches the member's); <see cref="Compact"/> drops
/// stale entries without changing the order of the rest.
/// </summary>
internal sealed class PhysicsRegistry<T> where T : PhysicsMember
{
    T?[] items = new T?[64];
    int[] orders = new int[64];
    int stale;

    public int Count { get; private set; }

    /// <summary>Grows whenever the list of entries changes (added, compacted, cleared), so an
    /// equal reading means the same members in the same slots.</summary>
    public int Version { get; private set; }

    public bool NeedsCompacting => stale > 0;

    public void Add(T item, int order)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref orders, Count * 2);
        }
        items[Count] = item;
        orders[Count] = order;
        Count++;
        Version++;
    }

    public void MarkStale() => stale++;

    /// <summary>The member at <paramref name="index"/> if that entry is still its current one, else null.</summary>
    public T? At(int index)
    {
        var item = items[index];
        return item != null && item.RegistrationOrder == orders[index] ? item : null;
    }

    public int OrderAt(int index) => orders[index];

    public void Compact()
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            var item = items[i];
            if (item == null || item.RegistrationOrder != orders[i]) continue;
            items[kept] = item;
            orders[kept] = orders[i];
            kept++;
        }
        Array.Clear(items, kept, Count - kept);
        Count = kept;
        stale = 0;
        Version++;
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        stale = 0;
        Version++;
    }
}
