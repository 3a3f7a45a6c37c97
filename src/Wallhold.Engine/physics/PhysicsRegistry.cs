namespace Wallhold.Engine.Physics;

/// <summary>Something the physics world keeps a registration for.</summary>
internal interface IPhysicsMember
{
    /// <summary>Order of the current registration, 0 when not registered.</summary>
    int CurrentOrder { get; }
}

/// <summary>
/// Colliders or bodies that are switched on, in the order they were switched on. Removal only
/// leaves the entry stale (its order no longer matches the member's); <see cref="Compact"/> drops
/// stale entries without changing the order of the rest.
/// </summary>
internal sealed class PhysicsRegistry<T> where T : class, IPhysicsMember
{
    T?[] items = new T?[64];
    int[] orders = new int[64];
    int stale;

    public int Count { get; private set; }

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
    }

    public void MarkStale() => stale++;

    /// <summary>The member at <paramref name="index"/> if that entry is still its current one, else null.</summary>
    public T? At(int index)
    {
        var item = items[index];
        return item != null && item.CurrentOrder == orders[index] ? item : null;
    }

    public int OrderAt(int index) => orders[index];

    public void Compact()
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            var item = items[i];
            if (item == null || item.CurrentOrder != orders[i]) continue;
            items[kept] = item;
            orders[kept] = orders[i];
            kept++;
        }
        Array.Clear(items, kept, Count - kept);
        Count = kept;
        stale = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        stale = 0;
    }
}
