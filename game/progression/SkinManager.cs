namespace Trellix.Game.Progression;

/// <summary>The list of unlocked characters and its storage under "Players"; "Dragon" is always unlocked.</summary>
public sealed class SkinManager : Behaviour
{
    static SkinManager() => SceneState.OnReset(ResetStatics);

    public static SkinManager? instance;
    public static bool hasLoaded;

    public static IReadOnlyList<string> unlockedCharacters => UnlockedCharacters.names;

    public static void ResetStatics()
    {
        instance = null;
        hasLoaded = false;
    }

    public override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            DestroySelf();
            return;
        }
        instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        if (hasLoaded) return;
        // The stored list is read on first use; the one always-unlocked character joins it.
        _ = UnlockedCharacters.names;
        UnlockChar("Dragon");
        hasLoaded = true;
    }

    /// <summary>Adds a name unless it is there already (after trimming); does not save.</summary>
    public static void UnlockChar(string name) => UnlockedCharacters.Add(name.Trim());

    public static void SavePurchases() => UnlockedCharacters.Save();
}
