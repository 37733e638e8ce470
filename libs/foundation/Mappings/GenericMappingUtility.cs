/*
 * Finds values in lists of key/value mappings, turns such lists into dictionaries and uses them to
 * switch groups of objects on and off. Scans run from the start, skip null entries and compare
 * keys with the key type's default equality. A null list counts as empty. Both SetActiveToggle
 * overloads first find the chosen mapping, then switch off the targets of the others, and last
 * switch on the chosen ones, so a live object shared by two mappings ends up on.
 */
using Trellix.Platform.Core;

namespace Quorvel.Utility;

/// <summary>Lookups over lists of mappings. The first mapping with a key wins everywhere.</summary>
public static class GenericMappingUtility
{
    /// <summary>
    /// The default stands in only for a missing key: a mapping that is found with a null value
    /// returns that null.
    /// </summary>
    public static TValue Get<TKey, TValue>(IEnumerable<GenericMapping<TKey, TValue>>? mappings, TKey key, TValue defaultValue = default!)
    {
        if (mappings is null) return defaultValue;
        var comparer = EqualityComparer<TKey>.Default;
        foreach (var m in mappings)
            if (m is not null && comparer.Equals(m.key, key)) return m.value;
        return defaultValue;
    }

    /// <summary>
    /// The predicate is checked before the list, so a null predicate throws even when there are no
    /// mappings.
    /// </summary>
    public static TValue Get<TKey, TValue>(IEnumerable<GenericMapping<TKey, TValue>>? mappings, Predicate<GenericMapping<TKey, TValue>> predicate, TValue defaultValue = default!)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        if (mappings is null) return defaultValue;
        foreach (var m in mappings)
            if (m is not null && predicate(m)) return m.value;
        return defaultValue;
    }

    /// <summary>Calls back with the value of the first mapping with the key; with nullCheck an absent value counts as not found.</summary>
    public static bool ForValue<TKey, TValue>(IEnumerable<GenericMapping<TKey, TValue>>? mappings, TKey key, Action<TValue>? callback, bool nullCheck = true)
    {
        if (mappings is null) return false;
        var comparer = EqualityComparer<TKey>.Default;
        foreach (var m in mappings)
        {
            if (m is null || !comparer.Equals(m.key, key)) continue;
            // The first match settles the result; a later mapping with the same key isn't tried
            // even if it has a value.
            if (nullCheck && m.value is null) return false;
            // Without a callback the method still works as a test for whether the key is present.
            callback?.Invoke(m.value);
            return true;
        }
        return false;
    }

    /// <summary>A map from key to value; a null key is skipped with a warning, and the first of two equal keys wins.</summary>
    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(IEnumerable<GenericMapping<TKey, TValue>>? mappings) where TKey : notnull
    {
        var map = new Dictionary<TKey, TValue>();
        if (mappings is null) return map;
        foreach (var m in mappings)
        {
            if (m is null) continue;
            // The notnull constraint is only a compile-time hint, and a null key would make the
            // dictionary throw.
            if (m.key is null)
            {
                Log.Warning("Invalid key value in generic mapping. Can't have null key value in dictionary");
                continue;
            }
            // TryAdd ignores later duplicates, so (a, 1), (a, 2) gives a = 1, the same answer as
            // Get.
            map.TryAdd(m.key, m.value);
        }
        return map;
    }

    /// <summary>
    /// Arrays and List arguments bind to this overload as the more specific one. It walks by index
    /// so that the warning can name the bad entry's position.
    /// </summary>
    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(IList<GenericMapping<TKey, TValue>>? mappings) where TKey : notnull
    {
        var map = new Dictionary<TKey, TValue>();
        if (mappings is null) return map;
        for (int i = 0; i < mappings.Count; i++)
        {
            var m = mappings[i];
            if (m is null) continue;
            if (m.key is null)
            {
                Log.Warning($"Invalid key value at index {i} in generic mapping. Can't have null key value in dictionary");
                continue;
            }
            map.TryAdd(m.key, m.value);
        }
        return map;
    }

    /// <summary>
    /// Switches on the entities of the mapping with the key and off those of every other mapping
    /// (all off first, then on). With persistStates an entity of the chosen mapping is never switched off.
    /// </summary>
    public static bool SetActiveToggle<TKey>(IEnumerable<ToggleMapping<TKey>>? mappings, TKey _toActivate, bool _persistStates = false)
    {
        if (mappings is null) return false;
        var comparer = EqualityComparer<TKey>.Default;
        ToggleMapping<TKey>? chosen = null;
        foreach (var m in mappings)
            if (m is not null && comparer.Equals(m.key, _toActivate)) { chosen = m; break; }
        // The sequence is walked a second time and the chosen mapping is recognised by reference,
        // so a lazy sequence must yield the same objects on both passes.
        foreach (var m in mappings)
        {
            // Only the chosen object itself is spared: a second mapping with the same key is
            // switched off like the rest.
            if (m is null || ReferenceEquals(m, chosen)) continue;
            foreach (var e in m.value ?? [])
            {
                if (!Entity.IsAlive(e)) continue;
                // With chosen [e1, e2] and another mapping [e2, e3], only e3 is switched off here.
                // Without persistence e2 would go off and then on again, with whatever its
                // deactivation sets off.
                if (_persistStates && chosen?.value is not null && Array.IndexOf(chosen.value, e) >= 0) continue;
                e.SetActive(false);
            }
        }
        // An unknown key still has an effect: by now the entities of all mappings are off.
        if (chosen is null) return false;
        foreach (var e in chosen.value ?? [])
            if (Entity.IsAlive(e)) e.SetActive(true);
        return true;
    }

    public static bool SetActiveToggle<TKey>(IEnumerable<ComplexToggleMapping<TKey>>? mappings, TKey _toActivate, bool _persistStates = false)
    {
        if (mappings is null) return false;
        var comparer = EqualityComparer<TKey>.Default;
        ComplexToggleMapping<TKey>? chosen = null;
        foreach (var m in mappings)
            if (m is not null && comparer.Equals(m.key, _toActivate)) { chosen = m; break; }
        foreach (var m in mappings)
        {
            if (m is null || ReferenceEquals(m, chosen)) continue;
            foreach (var t in m.value ?? [])
            {
                if (t is null || !t.Valid) continue;
                // The wrapped objects are compared, because two ToggleTarget instances can refer
                // to the same one. Their toggleType isn't compared, so a shared object is left
                // alone even if the two would switch different properties.
                if (_persistStates && chosen is not null && Contains(chosen.value, t.Target)) continue;
                t.Enabled = false;
            }
        }
        if (chosen is null) return false;
        foreach (var t in chosen.value ?? [])
            if (t is not null && t.Valid) t.Enabled = true;
        return true;
    }

    static bool Contains(ToggleTarget[]? targets, object? target)
    {
        if (targets is null || target is null) return false;
        foreach (var t in targets)
            if (t is not null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }
}
