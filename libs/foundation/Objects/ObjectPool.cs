/*
 * Reuses objects by keeping those in use and those free in one list split at AliveObjects, so that
 * items change state by moving that boundary. GetNextItem takes the first free entry or calls the
 * factory, ReturnItem and ReturnItems hand over to Release, and BatchSetAlive moves the boundary
 * to a wanted count. Events let the owner enable, disable and destroy items at these moments.
 * Indexing, searching and enumeration cover only the alive range, whose order changes when items
 * are returned.
 */
using System.Collections;
using Trellix.Platform.Core;

namespace Quorvel.Objects;

/// <summary>
/// A pool over one ordered list: positions below <see cref="AliveObjects"/> are in use, the rest
/// are free. Items are made by the factory when none is free, up to <see cref="PoolLimit"/>
/// (negative: unlimited). Entries destroyed from outside are purged when room is needed.
/// </summary>
public partial class ObjectPool<T> : IEnumerable<T>, IDisposable where T : class
{
    /// <summary>
    /// Between calls AliveObjects lies between 0 and the list's count; code that removes an entry
    /// below it must lower it too.
    /// </summary>
    readonly List<T?> itemPool = [];
    readonly Func<T?> onCreateItem;
    bool disposedValue;

    public ObjectPool(Func<T?> _onCreate, Action<T>? _onEnabled = null, Action<T>? _onDisabled = null, Action<T>? _onDestroy = null, int _poolLimit = -1)
    {
        onCreateItem = _onCreate ?? throw new ArgumentNullException(nameof(_onCreate));
        if (_onEnabled is not null) OnEnabled += _onEnabled;
        if (_onDisabled is not null) OnDisabled += _onDisabled;
        if (_onDestroy is not null) OnDestroy += _onDestroy;
        PoolLimit = _poolLimit;
    }

    /// <summary>
    /// Raises no events and destroys no items; that happens only through Dispose or
    /// ResetPool(true).
    /// </summary>
    ~ObjectPool() => disposedValue = true;

    public event Action<T>? OnEnabled;
    public event Action<T>? OnDisabled;
    public event Action<T>? OnDestroy;

    public int AliveObjects { get; private set; }
    /// <summary>
    /// Consulted when items are requested; lowering it removes nothing already held.
    /// </summary>
    public int PoolLimit { get; set; }

    /// <summary>Number of entries held, alive and free.</summary>
    public int Count { get { ThrowIfDisposed(); return itemPool.Count; } }

    /// <summary>True when the pool can still give out an item.</summary>
    public static implicit operator bool(ObjectPool<T>? pool) =>
        pool is not null && !pool.disposedValue && (pool.PoolLimit < 0 || pool.AliveObjects < pool.PoolLimit);

    /// <summary>A destroyed entity or behaviour counts as gone.</summary>
    static bool IsAbsent(T? item) => item switch
    {
        null => true,
        Behaviour b => b.IsDestroyed,
        Entity e => e.IsDestroyed,
        _ => false,
    };

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposedValue, this);

#pragma warning disable CA2201 // callers catch these error kinds; the pool's contract names them
    /// <summary>
    /// A null or already destroyed result throws before the caller adds it, so no such entry gets
    /// into the list.
    /// </summary>
    T Create()
    {
        var item = onCreateItem();
        if (IsAbsent(item)) throw new NullReferenceException("Unable to create a new item of type " + typeof(T).Name + " for the pool");
        return item!;
    }

    /// <summary>
    /// An index holds only until items are returned or purged, since both move entries.
    /// </summary>
    public T this[int index]
    {
        get
        {
            ThrowIfDisposed();
            if (index < 0 || index >= AliveObjects) throw new IndexOutOfRangeException($"Index {index} is outside the {AliveObjects} alive items of the pool");
            return itemPool[index]!;
        }
    }
#pragma warning restore CA2201

    /// <summary>
    /// Returns false only when the limit is reached and no entry can be reused or purged; a factory
    /// that yields nothing throws instead.
    /// </summary>
    public bool GetNextItem(out T? item)
    {
        ThrowIfDisposed();
        item = null;
        bool purged = false;
        while (true)
        {
            if (AliveObjects < itemPool.Count)
            {
                var candidate = itemPool[AliveObjects];
                if (!IsAbsent(candidate))
                {
                    item = candidate;
                    break;
                }
                // Removal slides the next free entry into this same position, so the loop looks at
                // it again without advancing.
                itemPool.RemoveAt(AliveObjects);
                continue;
            }
            if (PoolLimit < 0 || itemPool.Count < PoolLimit)
            {
                item = Create();
                itemPool.Add(item);
                break;
            }
            // A full list can still hold alive entries destroyed from outside. With a limit of 3
            // and one of three destroyed, the purge leaves two and the next turn makes a new item.
            // The flag allows one purge, so the loop ends when nothing was freed.
            if (!purged)
            {
                Purge();
                purged = true;
                continue;
            }
            Log.Error($"Unable to create a new pool entry for use. The pool has reached the maximum size of {PoolLimit}");
            return false;
        }
        // Raised before the count goes up, so a handler that throws leaves the item among the free
        // ones.
        OnEnabled?.Invoke(item!);
        AliveObjects++;
        return true;
    }

    /// <summary>Removes absent entries, last to first, keeping the alive count right.</summary>
    void Purge()
    {
        // Going backwards, a removal shifts only entries already checked.
        for (int i = itemPool.Count - 1; i >= 0; i--)
        {
            if (!IsAbsent(itemPool[i])) continue;
            itemPool.RemoveAt(i);
            if (i < AliveObjects) AliveObjects--;
        }
    }

    /// <summary>Makes exactly count items alive, enabling or disabling from the end of the alive range.</summary>
    public bool BatchSetAlive(int count)
    {
        ThrowIfDisposed();
        if (PoolLimit >= 0 && count > PoolLimit)
        {
            Log.Error($"Unable to set the pool alive count to {count} as the maximum allowed size is {PoolLimit}");
            return false;
        }
        if (count < 0) count = 0;
        // Purging first means that the loops below count and enable only items that still exist.
        Purge();
        // Free entries are used before new ones are made: with 2 alive, 4 held and 5 wanted, two
        // are enabled here and one is created below.
        while (AliveObjects < count && AliveObjects < itemPool.Count)
        {
            OnEnabled?.Invoke(itemPool[AliveObjects]!);
            AliveObjects++;
        }
        if (AliveObjects >= count)
        {
            while (AliveObjects > count)
            {
                OnDisabled?.Invoke(itemPool[AliveObjects - 1]!);
                AliveObjects--;
            }
            return true;
        }
        // Each held entry is alive by now, so the list grows to exactly count, which was checked
        // against the limit above.
        while (AliveObjects < count)
        {
            var item = Create();
            itemPool.Add(item);
            OnEnabled?.Invoke(item);
            AliveObjects++;
        }
        return true;
    }

    /// <summary>
    /// Scans only the alive range by reference, so returning the same item twice gives false the
    /// second time and raises no second OnDisabled. A destroyed item also gives false and keeps its
    /// entry until a purge or reset.
    /// </summary>
    public bool ReturnItem(T? item)
    {
        ThrowIfDisposed();
        if (item is null) return false;
        for (int i = 0; i < AliveObjects; i++)
        {
            var entry = itemPool[i];
            if (IsAbsent(entry) || !ReferenceEquals(entry, item)) continue;
            Release(i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Expects an index below AliveObjects. Releasing index 0 of alive [A, B, C] swaps to [C, B, A]
    /// and lowers the count to 2, so A is free and next to be handed out. The count drops before
    /// OnDisabled, so the handler already sees the item as free.
    /// </summary>
    void Release(int index)
    {
        int last = AliveObjects - 1;
        var item = itemPool[index]!;
        (itemPool[index], itemPool[last]) = (itemPool[last], itemPool[index]);
        AliveObjects--;
        OnDisabled?.Invoke(item);
    }

    /// <summary>Returns every alive item the predicate holds for; the item swapped into a freed place is tested too.</summary>
    public bool ReturnItems(Predicate<T> predicate)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(predicate);
        bool any = false;
        int i = 0;
        while (i < AliveObjects)
        {
            var entry = itemPool[i];
            if (!IsAbsent(entry) && predicate(entry!))
            {
                Release(i);
                any = true;
                continue;
            }
            i++;
        }
        return any;
    }

    public void ResetPool() => ResetPool(false);

    /// <summary>
    /// Destroying disables the alive items first, then raises OnDestroy for alive and free ones and
    /// empties the list. Otherwise the items stay held, and free, for reuse.
    /// </summary>
    public void ResetPool(bool destroyItems)
    {
        ThrowIfDisposed();
        if (destroyItems)
        {
            for (int i = 0; i < itemPool.Count; i++)
            {
                var entry = itemPool[i];
                if (IsAbsent(entry)) continue;
                if (i < AliveObjects) OnDisabled?.Invoke(entry!);
                OnDestroy?.Invoke(entry!);
            }
            itemPool.Clear();
        }
        else
        {
            // Backwards removal leaves lower positions unchanged, so the comparison with
            // AliveObjects, which isn't reset until the end, still tells alive from free.
            for (int i = itemPool.Count - 1; i >= 0; i--)
            {
                var entry = itemPool[i];
                if (IsAbsent(entry)) itemPool.RemoveAt(i);
                else if (i < AliveObjects) OnDisabled?.Invoke(entry!);
            }
        }
        AliveObjects = 0;
    }

    public T? Find(Predicate<T> predicate, int startIndex = 0)
    {
        int i = FindIndex(predicate, startIndex);
        return i < 0 ? null : itemPool[i];
    }

    /// <summary>
    /// A negative startIndex counts as 0, and one at or past the alive range gives -1.
    /// </summary>
    public int FindIndex(Predicate<T> predicate, int startIndex = 0)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(predicate);
        for (int i = Math.Max(0, startIndex); i < AliveObjects; i++)
        {
            var entry = itemPool[i];
            if (!IsAbsent(entry) && predicate(entry!)) return i;
        }
        return -1;
    }

    public IEnumerator<T> GetEnumerator()
    {
        ThrowIfDisposed();
        // The bound is read live. Returning the current item inside a foreach moves the last alive
        // one into its place, where it is passed over; use ReturnItems to release while scanning.
        for (int i = 0; i < AliveObjects; i++)
        {
            // Checked at each step because the caller may dispose the pool between items.
            ThrowIfDisposed();
            var entry = itemPool[i];
            if (!IsAbsent(entry)) yield return entry!;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        if (disposedValue) return;
        // Must come before the flag is set, since ResetPool throws on a disposed pool.
        ResetPool(true);
        disposedValue = true;
        GC.SuppressFinalize(this);
    }
}
