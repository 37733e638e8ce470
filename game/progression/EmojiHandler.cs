namespace Trellix.Game.Progression;

/// <summary>
/// The emoji speech bubbles of one character and the collected set. Gameplay asks for an emoji with
/// <see cref="DrawEmojis"/> (once a round per name) or <see cref="DrawEmojisRepeatable"/>; each asked
/// emoji joins the collected set, which is stored under "EmojiUnlocked" as soon as it gains a name.
/// Asked emojis wait in <see cref="EmojiQueue"/> so two events of one moment show one after the other.
/// After <see cref="idleTime"/> seconds without a touch or click one of <see cref="idleEmojis"/> shows.
/// </summary>
public sealed class EmojiHandler : Behaviour
{
    static EmojiHandler() => SceneState.OnReset(static () =>
    {
        allCollectedEmoji.Clear();
        s_all.Clear();
        EmojiStore.Forget();
    });

    /// <summary>Names of the collected emojis, in the order they were first collected (then stored).</summary>
    public static readonly List<string> allCollectedEmoji = new(EmojiCatalogue.Trophies.Length);

    /// <summary>Every live handler, for the pilots and the summary.</summary>
    static readonly List<EmojiHandler> s_all = [];
    public static IReadOnlyList<EmojiHandler> All => s_all;

    public List<Emoji> emojis = EmojiCatalogue.Emojis();
    public readonly Dictionary<string, string> emojiDictionary = [];
    public float currentIdleTime;
    public float idleTime = 20f;
    public List<string> idleEmojis = [EmojiCatalogue.Sleepy, EmojiCatalogue.Thinking];
    public readonly List<string> EmojiQueue = new(EmojiCatalogue.Trophies.Length);
    public Template emojiBubblePrefab = EmojiPopup.Template;
    public readonly RecycleStack emojiBubbles = new();
    public EmojiPopup? activeEmoji;

    /// <summary>Least time a bubble shows before a queued one replaces it.</summary>
    public float minShowTime = 0.9f;

    readonly List<string> m_shownThisRound = new(EmojiCatalogue.Trophies.Length);
    int m_round = -1;
    bool m_started;

    public override void Awake() => s_all.Add(this);

    public override void OnDestroy() => s_all.Remove(this);

    public override void Start()
    {
        foreach (var e in emojis) emojiDictionary[e.name] = e.emojiSprite;
        idleTime = Random.Range(idleTime, idleTime * 2f);
        m_started = true;
        // Two bubbles made before play, so the first emoji of a round builds nothing mid-jump.
        var a = emojiBubbles.RetrieveOrCreate(emojiBubblePrefab, entity);
        var b = emojiBubbles.RetrieveOrCreate(emojiBubblePrefab, entity);
        emojiBubbles.Recycle(a);
        emojiBubbles.Recycle(b);
        // The pictures' colours and names are made on their first use: now, not at the first emoji.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(EmojiArt).TypeHandle);
        EmojiStore.Prepare(allCollectedEmoji);
    }

    public override void Update()
    {
        currentIdleTime += Time.deltaTime;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButton(0) || Input.touchCount > 0) currentIdleTime = 0f;
        if (m_round != GameController.totalRoundsPlayed)
        {
            m_round = GameController.totalRoundsPlayed;
            m_shownThisRound.Clear();
            // Between rounds: the texts the next collections will store, made before they are needed.
            EmojiStore.Prepare(allCollectedEmoji);
        }
        if (currentIdleTime >= idleTime && idleEmojis.Count > 0 && IdleAllowed())
        {
            currentIdleTime = 0f;
            DrawEmojisRepeatable(idleEmojis[Random.Range(0, idleEmojis.Count)], null);
        }
        if (EmojiQueue.Count > 0 && (activeEmoji is null || activeEmoji.shownFor >= minShowTime))
        {
            string next = EmojiQueue[0];
            EmojiQueue.RemoveAt(0);
            CreateEmoji(Picture(next));
        }
    }

    static bool IdleAllowed() => GameController.currentState is GameStates.SOR or GameStates.PLAYING;

    string Picture(string name)
    {
        if (!m_started) foreach (var e in emojis) emojiDictionary[e.name] = e.emojiSprite;
        return emojiDictionary.TryGetValue(name, out var p) ? p : name;
    }

    public bool CanAddEmoji() => true;

    /// <summary>Shows the emoji once a round (per character) and collects it; the partner, when given, answers with the same emoji.</summary>
    public void DrawEmojis(string name, EmojiHandler? otherPlayer)
    {
        if (!CanAddEmoji() || m_shownThisRound.Contains(name)) return;
        m_shownThisRound.Add(name);
        Ask(name);
        otherPlayer?.DrawEmojis(name, null);
    }

    /// <summary>Shows the emoji every time it is asked for, and collects it.</summary>
    public void DrawEmojisRepeatable(string name, EmojiHandler? otherPlayer)
    {
        if (!CanAddEmoji()) return;
        Ask(name);
        otherPlayer?.DrawEmojisRepeatable(name, null);
    }

    void Ask(string name)
    {
        if (!EmojiQueue.Contains(name)) EmojiQueue.Add(name);
        if (!allCollectedEmoji.Contains(name))
        {
            allCollectedEmoji.Add(name);
            SaveEmojis();
        }
    }

    /// <summary>Merges the stored names into the collected set and stores the whole set.</summary>
    public static void SaveEmojis() => EmojiStore.Save(allCollectedEmoji);

    /// <summary>The stored collected names (what the trophy panel shows).</summary>
    public static List<string> StoredNames()
    {
        var names = new List<string>();
        StoredKeys.ReadNameList(PlayerPrefs.GetString(StoredKeys.EmojiUnlocked, ""), names);
        return names;
    }

    /// <summary>Shows a bubble with the picture above this character, fading out the one shown before.</summary>
    public void CreateEmoji(string picture)
    {
        activeEmoji?.FadeOut();
        var e = emojiBubbles.RetrieveOrCreate(emojiBubblePrefab, entity);
        var popup = e.GetBehaviour<EmojiPopup>();
        if (popup is null) return;
        activeEmoji = popup;
        popup.Init(picture, this);
    }

    public void ReturnEmojiToStack(EmojiPopup bubble)
    {
        if (activeEmoji == bubble) activeEmoji = null;
        emojiBubbles.Recycle(bubble.entity);
    }
}
