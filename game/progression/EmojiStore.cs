namespace Trellix.Game.Progression;

/// <summary>
/// Writes the collected emoji set under "EmojiUnlocked" without garbage in play. The stored text is
/// read apart once per text it holds; and the texts the store will hold after the next one or two
/// emojis not yet collected are made ahead (at scene start, then between rounds), so the first
/// collections of a round (the first coin, then the money bag, say) write texts that already exist.
/// </summary>
public static class EmojiStore
{
    // The stored text last read apart, and its names.
    static string? s_readText;
    static readonly List<string> s_readNames = new(EmojiCatalogue.Trophies.Length);

    // The texts made ahead: for the set and stored text they were made from, the text after each
    // name, and after each two names in turn.
    static readonly Dictionary<string, string> s_next = new(EmojiCatalogue.Trophies.Length, StringComparer.Ordinal);
    static readonly Dictionary<string, Dictionary<string, string>> s_nextTwo = new(EmojiCatalogue.Trophies.Length, StringComparer.Ordinal);
    static readonly List<string> s_preparedSet = new(EmojiCatalogue.Trophies.Length);
    static readonly List<string> s_preparedNames = new(EmojiCatalogue.Trophies.Length);
    static string? s_preparedText;
    static bool s_prepared;
    // The name whose text made ahead was stored last, and the set's size after it.
    static string? s_firstTaken;
    static int s_firstCount;

    static readonly List<string> s_scratch = new(EmojiCatalogue.Trophies.Length * 2);

    /// <summary>Forgets what was read and made ahead (a new scene, a store written by others).</summary>
    public static void Forget()
    {
        s_readText = null;
        s_readNames.Clear();
        s_next.Clear();
        foreach (var inner in s_nextTwo.Values) inner.Clear();
        s_preparedSet.Clear();
        s_preparedNames.Clear();
        s_preparedText = null;
        s_prepared = false;
        s_firstTaken = null;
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
        // A text made ahead fits when the set is the one it was made for plus one or two names
        // (after the first, what is stored is the text made for it).
        string? first = null;
        if (s_prepared && StartsWithPrepared(set))
        {
            if (set.Count == s_preparedSet.Count + 1 && ReferenceEquals(stored, s_preparedText))
            {
                if (s_next.TryGetValue(set[^1], out text)) first = set[^1];
            }
            else if (s_firstTaken is not null && set.Count == s_firstCount + 1 && s_next.TryGetValue(s_firstTaken, out var afterFirst) && ReferenceEquals(stored, afterFirst))
                if (s_nextTwo.TryGetValue(s_firstTaken, out var second)) second.TryGetValue(set[^1], out text);
        }
        for (int i = 0; i < names.Count; i++)
            if (!set.Contains(names[i])) set.Add(names[i]);
        text ??= Join(set);
        s_firstTaken = first;
        s_firstCount = set.Count;
        // What is now stored is the set itself: the next read needs no splitting.
        s_readText = text;
        s_readNames.Clear();
        s_readNames.AddRange(set);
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
        foreach (var one in EmojiCatalogue.Trophies)
        {
            if (!s_nextTwo.TryGetValue(one.name, out var second))
                s_nextTwo[one.name] = second = new Dictionary<string, string>(EmojiCatalogue.Trophies.Length, StringComparer.Ordinal);
            second.Clear();
            if (set.Contains(one.name)) continue;
            s_next[one.name] = TextAfter(set, one.name, null, names);
            foreach (var two in EmojiCatalogue.Trophies)
                if (two.name != one.name && !set.Contains(two.name))
                    second[two.name] = TextAfter(set, one.name, two.name, names);
        }
        s_scratch.Clear();
        s_preparedSet.Clear();
        s_preparedSet.AddRange(set);
        s_preparedNames.Clear();
        s_preparedNames.AddRange(names);
        s_preparedText = stored;
        s_prepared = true;
        s_firstTaken = null;
    }

    // As saving would store it: the set, the new name (and what saving the first merged in), the second.
    static string TextAfter(List<string> set, string one, string? two, List<string> stored)
    {
        s_scratch.Clear();
        s_scratch.AddRange(set);
        s_scratch.Add(one);
        for (int i = 0; i < stored.Count; i++)
            if (!s_scratch.Contains(stored[i])) s_scratch.Add(stored[i]);
        if (two is not null && !s_scratch.Contains(two)) s_scratch.Add(two);
        return Join(s_scratch);
    }

    static List<string> StoredNames(string stored)
    {
        if (ReferenceEquals(stored, s_readText)) return s_readNames;
        if (s_prepared && ReferenceEquals(stored, s_preparedText)) return s_preparedNames;
        s_readNames.Clear();
        StoredKeys.ReadNameList(stored, s_readNames);
        s_readText = stored;
        return s_readNames;
    }

    static bool StartsWithPrepared(List<string> set)
    {
        if (set.Count < s_preparedSet.Count) return false;
        for (int i = 0; i < s_preparedSet.Count; i++)
            if (!string.Equals(set[i], s_preparedSet[i], StringComparison.Ordinal)) return false;
        return true;
    }

    static bool SameAsPrepared(List<string> set) => set.Count == s_preparedSet.Count && StartsWithPrepared(set);

    static string Join(List<string> names) => StoredKeys.WriteNameList(names);
}
