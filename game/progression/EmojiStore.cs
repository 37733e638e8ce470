namespace Trellix.Game.Progression;

/// <summary>
/// Writes the collected emoji set under "EmojiUnlocked" without garbage in play. The stored text is
/// read apart once per text it holds; and while nothing is collected, the text the store will hold
/// after each emoji not yet collected is made ahead (at scene start, then between rounds), so the
/// first collection of an emoji in a round writes a text that already exists.
/// </summary>
public static class EmojiStore
{
    // The stored text last read apart, and its names.
    static string? s_readText;
    static readonly List<string> s_readNames = new(EmojiCatalogue.Trophies.Length);

    // The texts made ahead: for the set and stored text they were made from, the text after each name.
    static readonly Dictionary<string, string> s_next = new(EmojiCatalogue.Trophies.Length, StringComparer.Ordinal);
    static readonly List<string> s_preparedSet = new(EmojiCatalogue.Trophies.Length);
    static string? s_preparedText;
    static bool s_prepared;

    static readonly List<string> s_scratch = new(EmojiCatalogue.Trophies.Length * 2);

    /// <summary>Forgets what was read and made ahead (a new scene, a store written by others).</summary>
    public static void Forget()
    {
        s_readText = null;
        s_readNames.Clear();
        s_next.Clear();
        s_preparedSet.Clear();
        s_preparedText = null;
        s_prepared = false;
    }

    /// <summary>
    /// Merges the stored names into set (those it lacks, in stored order, after its own) and
    /// writes the whole set, each name followed by "+" but the last, then saves.
    /// </summary>
    public static void Save(List<string> set)
    {
        var stored = PlayerPrefs.GetString(StoredKeys.EmojiUnlocked, "");
        var names = StoredNames(stored);
        string? text = null;
        // A text made ahead fits when the set is the one it was made for plus one name.
        if (s_prepared && ReferenceEquals(stored, s_preparedText) && set.Count == s_preparedSet.Count + 1 && StartsWithPrepared(set))
            s_next.TryGetValue(set[^1], out text);
        for (int i = 0; i < names.Count; i++)
            if (!set.Contains(names[i])) set.Add(names[i]);
        text ??= Join(set);
        // What is now stored is the set itself: the next read needs no splitting.
        s_readText = text;
        s_readNames.Clear();
        s_readNames.AddRange(set);
        s_prepared = false;
        PlayerPrefs.SetString(StoredKeys.EmojiUnlocked, text);
        PlayerPrefs.Save();
    }

    /// <summary>Makes ahead, for set as it stands, the stored text after each emoji it lacks.</summary>
    public static void Prepare(List<string> set)
    {
        var stored = PlayerPrefs.GetString(StoredKeys.EmojiUnlocked, "");
        if (s_prepared && ReferenceEquals(stored, s_preparedText) && SameAsPrepared(set)) return;
        var names = StoredNames(stored);
        s_next.Clear();
        foreach (var trophy in EmojiCatalogue.Trophies)
        {
            if (set.Contains(trophy.name)) continue;
            s_scratch.Clear();
            s_scratch.AddRange(set);
            s_scratch.Add(trophy.name);
            for (int i = 0; i < names.Count; i++)
                if (!s_scratch.Contains(names[i])) s_scratch.Add(names[i]);
            s_next[trophy.name] = Join(s_scratch);
        }
        s_scratch.Clear();
        s_preparedSet.Clear();
        s_preparedSet.AddRange(set);
        s_preparedText = stored;
        s_prepared = true;
    }

    static List<string> StoredNames(string stored)
    {
        if (ReferenceEquals(stored, s_readText)) return s_readNames;
        s_readNames.Clear();
        StoredKeys.ReadNameList(stored, s_readNames);
        s_readText = stored;
        return s_readNames;
    }

    static bool StartsWithPrepared(List<string> set)
    {
        for (int i = 0; i < s_preparedSet.Count; i++)
            if (!string.Equals(set[i], s_preparedSet[i], StringComparison.Ordinal)) return false;
        return true;
    }

    static bool SameAsPrepared(List<string> set) => set.Count == s_preparedSet.Count && StartsWithPrepared(set);

    static string Join(List<string> names) => StoredKeys.WriteNameList(names);
}
