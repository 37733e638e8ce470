namespace Trellix.Platform.Audio;

/// <summary>The named items the game can play. The game registers its sound bank at start-up.</summary>
public sealed class AudioLibrary
{
    readonly Dictionary<string, AudioItem> m_items = new(StringComparer.Ordinal);
    readonly List<AudioItem> m_ordered = [];

    public IReadOnlyList<AudioItem> items => m_ordered;

    /// <summary>Adds or replaces an item by name.</summary>
    public void Register(AudioItem item)
    {
        if (m_items.TryGetValue(item.Name, out var old)) m_ordered[m_ordered.IndexOf(old)] = item;
        else m_ordered.Add(item);
        m_items[item.Name] = item;
    }

    public bool TryGet(string name, out AudioItem item) => m_items.TryGetValue(name, out item!);

    public bool Contains(string name) => m_items.ContainsKey(name);

    public void Clear()
    {
        m_items.Clear();
        m_ordered.Clear();
    }
}
