namespace Trellix.Game.Players;

/// <summary>The names of the unlocked characters, kept under "Players" as a name list.</summary>
public static class UnlockedCharacters
{
    static readonly List<string> s_names = [];
    static bool s_loaded;

    public static IReadOnlyList<string> names
    {
        get
        {
            EnsureLoaded();
            return s_names;
        }
    }

    public static bool Contains(string name)
    {
        EnsureLoaded();
        return s_names.Contains(name);
    }

    /// <summary>Adds a name (if new) and saves the list.</summary>
    public static void Unlock(string name)
    {
        EnsureLoaded();
        if (s_names.Contains(name)) return;
        s_names.Add(name);
        StoredKeys.SaveNameList(StoredKeys.Players, s_names);
    }

    /// <summary>Adds a name (if new) without saving; <see cref="Save"/> writes the list.</summary>
    public static void Add(string name)
    {
        EnsureLoaded();
        if (!s_names.Contains(name)) s_names.Add(name);
    }

    public static void Save()
    {
        EnsureLoaded();
        StoredKeys.SaveNameList(StoredKeys.Players, s_names);
    }

    static UnlockedCharacters() => SceneState.OnReset(ResetForTests);

    public static void ResetForTests()
    {
        s_names.Clear();
        s_loaded = false;
    }

    static void EnsureLoaded()
    {
        if (s_loaded) return;
        s_loaded = true;
        StoredKeys.ReadNameList(PlayerPrefs.GetString(StoredKeys.Players, ""), s_names);
    }
}
