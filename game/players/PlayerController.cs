using System.Globalization;
namespace Trellix.Game.Players;

/// <summary>
/// Owns the pair: the score and high score, the catalogue of skins with their experience and
/// level. Its parts do the rest: <see cref="RopePull"/> (the rope every physics step),
/// <see cref="ScoreCounter"/> (the count-up on screen) and <see cref="CharacterUnlocks"/> (the
/// random unlock); <see cref="PairDevelopmentKeys"/> are the development keys.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const string EXPKey = "PlayerEXP_";

    public static PlayerController? instance;
    public static int currentSkin;

    public readonly PlayerObject[] Players = new PlayerObject[2];
    public readonly RopePull Pull;
    public readonly ScoreCounter ScoreCount = new();
    public readonly CharacterUnlocks Unlocks = new();

    public float ropeLen = 20f;
    public float maxRopePull = 40f;
    public float ropeTolerance = 10f;
    public bool canRespawn = true;
    public bool validSpawn;
    int m_score;
    public bool highScoreBeaten;
    public int currentExp;
    public float timeStayingStill;
    public bool pullFrame;
    public int coinsCollectedThisRound;
    public List<GameSkin> skinInfo = [];
    public List<int> commons => Unlocks.commons;
    public List<int> uncommons => Unlocks.uncommons;
    public List<int> rares => Unlocks.rares;
    public List<int> epics => Unlocks.epics;

    /// <summary>The last random unlock: which list and which position in it (the reroll reads it).</summary>
    public List<int>? pendingUnlockList;
    public int pendingUnlockIndex = -1;

    public int score
    {
        get => m_score;
        set => SetScoreValue(value);
    }

    public PlayerController() => Pull = new RopePull(this);

    static PlayerController() => SceneState.OnReset(ResetStatics);

    public static void ResetStatics()
    {
        instance = null;
        currentSkin = 0;
    }

    public override void Awake()
    {
        instance ??= this;
        skinInfo.RemoveAll(static s => s.rarity == RarityLevel.HIDDEN);
        canRespawn = true;
        entity.AddBehaviour<ScoreCountRunner>().owner = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
        var found = new List<PlayerObject>();
        scene.FindAll(found, includeInactive: true);
        for (int i = 0; i < 2 && i < found.Count; i++)
        {
            Players[i] = found[i];
            Pull.Bind(i, found[i]);
        }
        if (currentSkin == 0) currentSkin = PlayerPrefs.GetInt(StoredKeys.LastCharacter, 0);
        for (int i = 0; i < skinInfo.Count; i++)
        {
            skinInfo[i].CompleteSecondSet();
            if (skinInfo[i].isFree) UnlockedCharacters.Unlock(skinInfo[i].name);
        }
        if (currentSkin < 0 || currentSkin >= skinInfo.Count) currentSkin = 0;
        SetSkin(currentSkin);
        coinsCollectedThisRound = 0;
        Unlocks.Build(skinInfo);
        SetScore(0);
    }

    public override void FixedUpdate()
    {
        if (Players[0] is null || Players[1] is null) return;
        RopeStep(Time.fixedDeltaTime);
    }

    /// <summary>The rope's pull for one physics step.</summary>
    public void RopeStep(float dt) => Pull.Step(dt);

    public void KillBothPlayers(string reason)
    {
        Players[0]?.KillBothPlayers(reason);
        AudioManager.Play("Jungle_Death");
        AudioManager.Stop("Underwater_Loop");
        AudioManager.SetCategoryVolume("SFX", 1f);
        AudioManager.SetCategoryVolume("VO", 1f);
    }

    public void ResetPlayers()
    {
        Players[0]?.Reset();
        Players[1]?.Reset();
    }

    /// <summary>Scale of the score text (grows while counting, settles back).</summary>
    public float scoreScale => ScoreCount.scale;

    void SetScoreValue(int value)
    {
        ScoreCount.Start(m_score, value);
        m_score = value;
        if (PlayerPrefs.GetInt(StoredKeys.HighScore, 0) < value)
        {
            PlayerPrefs.SetInt(StoredKeys.HighScore, value);
            highScoreBeaten = true;
        }
        PlayerPrefs.Save();
    }

    /// <summary>Zeroes the score and sets it without the count-up.</summary>
    public void SetScore(int val)
    {
        m_score = 0;
        score = val;
        GameController.display?.ShowScore(m_score == 0 ? "0" : m_score.ToString(CultureInfo.CurrentCulture), ScoreCount.scale);
    }

    /// <summary>The score becomes ten per whole world unit of the furthest character; it never goes down.</summary>
    public void UpdateScore()
    {
        int best = m_score;
        for (int i = 0; i < 2; i++)
        {
            if (Players[i] is null) continue;
            int s = 10 * (int)Players[i].transform.position.X;
            if (s > best) best = s;
        }
        score = best;
    }

    public override void Update()
    {
        if (!GameController.PAUSE) PairDevelopmentKeys.Poll(this);
    }

    /// <summary>One frame of the running score counts; ticked by <see cref="ScoreCountRunner"/>, so a count started
    /// just before a death finishes while the controller is disabled instead of resuming after the reset.</summary>
    internal void TickScoreCounts(float dt) => ScoreCount.Tick(dt, m_score);

    public void SaveScore()
    {
        bool inChallenge = GameController.instance?.InChallenge() ?? false;
        if (!inChallenge && highScoreBeaten)
        {
            Leaderboard.ReportScore(m_score);
            if (m_score > 1500)
            {
                Leaderboard.UnlockAchievement(Leaderboard.Score1500);
                if (m_score > 3000) Leaderboard.UnlockAchievement(Leaderboard.Score3000);
            }
        }
        highScoreBeaten = false;
        coinsCollectedThisRound = 0;
    }

    public GameSkin GetCurrentSkinInfo() => skinInfo[currentSkin];

    public void SetSkin(int skinID)
    {
        currentSkin = skinID;
        PlayerPrefs.SetInt(StoredKeys.LastCharacter, skinID);
        PlayerPrefs.Save();
        Players[0]?.SwapSkin();
        Players[1]?.SwapSkin();
        var skin = skinInfo[skinID];
        if (Rope.instance is { } rope)
        {
            if (skin.ropeMat is not null) rope.SetRopeMat(skin.ropeMat);
            rope.ropeOffset = skin.ropeOffset;
            rope.ropeOffset2 = skin.ropeOffset2;
            rope.lineWidth = skin.ropeWidth;
            rope.UVScrollRate = skin.UVScrollRate;
            rope.needsFlip = skin.ropeNeedsFlip;
        }
        currentExp = PlayerPrefs.GetInt(ExpKeyFor(skin.name), 0);
        var row = PlayerLevelController.GetLevelData(PlayerLevelController.GetCurrentLevelFromExp(currentExp));
        ropeLen = row.ropeLen;
        maxRopePull = row.maxPullSpeed;
        Rope.instance?.SetRopeRenderLen(ropeLen);
    }

    public void NextSkin() => SetSkin(currentSkin + 1 >= skinInfo.Count ? 0 : currentSkin + 1);

    public void PreviousSkin() => SetSkin(currentSkin - 1 < 0 ? skinInfo.Count - 1 : currentSkin - 1);

    public GameSkin? GetSkinByName(string name)
    {
        for (int i = 0; i < skinInfo.Count; i++)
            if (skinInfo[i].name.Replace(",", "").Replace(" ", "") == name) return skinInfo[i];
        return null;
    }

    public GameSkin? GetSkinBySkinName(string name)
    {
        for (int i = 0; i < skinInfo.Count; i++)
            if (skinInfo[i].name == name) return skinInfo[i];
        return null;
    }

    public int GetCurrentExp() => currentExp;

    string? m_expKeySkin, m_expKey;

    // The key is built once per character, not at every round's end.
    string ExpKeyFor(string skinName)
    {
        if (!ReferenceEquals(skinName, m_expKeySkin) || m_expKey is null)
        {
            m_expKeySkin = skinName;
            m_expKey = EXPKey + skinName;
        }
        return m_expKey;
    }

    public void UpdateEXP(bool updateSlider)
    {
        int before = currentExp;
        int level = PlayerLevelController.GetCurrentLevelFromExp(before);
        var current = PlayerLevelController.GetLevelData(level);
        var next = PlayerLevelController.GetLevelData(level + 1);
        currentExp += m_score / 10;
        PlayerPrefs.SetInt(ExpKeyFor(GetCurrentSkinInfo().name), currentExp);
        if (!updateSlider) return;
        int span = next.expRequiredForLevel - current.expRequiredForLevel;
        // At the top level there is no next span: the bar shows full.
        float from = span > 0 ? (before - current.expRequiredForLevel) / (float)span : 1f;
        float to = span > 0 ? (currentExp - current.expRequiredForLevel) / (float)span : 1f;
        ExperienceBarRequested?.Invoke(from, to, 0.25f);
    }

    /// <summary>The end-of-round screen animates its experience bar (from, to, seconds).</summary>
    public event Action<float, float, float>? ExperienceBarRequested;

    /// <summary>The reward display shows a freshly drawn character (skin index, equip-now wanted).</summary>
    public event Action<int, bool>? UnlockDrawn;

    /// <summary>
    /// Draws a locked character, starting at the rarity asked for and walking to a non-empty list.
    /// Returns the skin index, or -1 when nothing is left to unlock.
    /// </summary>
    public int Unlock(RarityLevel level, bool eor)
    {
        var list = Unlocks.Choose(level);
        if (list is null) return -1;
        int position = Random.Range(0, list.Count);
        pendingUnlockList = list;
        pendingUnlockIndex = position;
        int skin = list[position];
        UnlockDrawn?.Invoke(skin, eor);
        return skin;
    }

    public void RemoveCharacterFromUnlockables(int characterID) => Unlocks.Remove(characterID);

    public bool AllCharactersUnlocked() => Unlocks.Remaining == 0;

    public int NumRemainingCharactersToUnlock() => Unlocks.Remaining;

    public void SetGravityMod(float gravityMod)
    {
        PlayerObject.gravityModifier = gravityMod;
        for (int i = 0; i < 2; i++)
            if (Pull.Body(i) is { } body) body.gravityScale = gravityMod;
    }

    public void SetGravityMod(string gravityMod) => SetGravityMod(float.Parse(gravityMod, System.Globalization.CultureInfo.CurrentCulture));

    public void SetTimeScale(float scale) => Time.timeScale = scale;

    public void DeletePrefs() => PlayerPrefs.DeleteAll();
}
