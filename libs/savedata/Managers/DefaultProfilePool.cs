/*
 * Maps each profile class to one template and remembers the order in which classes were first
 * added. Additions go through Set, which keeps the dictionary and the order list holding the same
 * classes; GetAssociations relies on that when it looks up each listed class.
 */
using Quorvel.Data;

namespace Quorvel.SaveData;

/// <summary>Template profiles by profile class.</summary>
public sealed partial class DefaultProfilePool
{
    readonly Dictionary<Type, DataProfile> m_templates = [];
    readonly List<Type> m_order = [];

    public DefaultProfilePool() { }

    public DefaultProfilePool(IEnumerable<PoolEntry?>? entries) => AddProfiles(entries);

    /// <summary>Adds entries; a later entry for a class replaces an earlier one.</summary>
    public void AddProfiles(IEnumerable<PoolEntry?>? entries)
    {
        foreach (var e in entries ?? [])
        {
            var type = e?.type?.Type;
            if (type is null || e!.profile is null) continue;
            Set(type, e.profile);
        }
    }

    public void AddProfile(DataProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Set(profile.GetType(), profile);
    }

    void Set(Type type, DataProfile profile)
    {
        // Replacing keeps the first position: adding A, B, then A again lists the new A, then B.
        if (!m_templates.ContainsKey(type)) m_order.Add(type);
        m_templates[type] = profile;
    }

    /// <summary>
    /// Matches the exact class only; a template for a derived class is not found through its base.
    /// </summary>
    public DataProfile? GetAssociation(Type type) => m_templates.GetValueOrDefault(type);

    public IReadOnlyList<PoolEntry> GetAssociations()
    {
        var list = new List<PoolEntry>(m_order.Count);
        foreach (var t in m_order) list.Add(new PoolEntry { type = new DataProfileType(t), profile = m_templates[t] });
        return list;
    }

    public void Clear()
    {
        m_templates.Clear();
        m_order.Clear();
    }
}
