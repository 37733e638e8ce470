/// <summary>
/// Owns the pair: the rope pull every physics step, the score and high score, the catalogue of
/// skins with their experience and level, and the random unlock.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public const string EXPKey = "PlayerEXP_";

    public static PlayerController? instance;
    public static int currentSkin;

    public readonly PlayerObject[] Players = new PlayerObject[2];
    readonly Rigidbody2D[] m_bodies = new Rigidbody2D[2];
    readonly Vector3[] m_lastPull = new Vector3[2];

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
    public readonly List<int> commons = [], uncommons = [], rares = [], epics = [];
    float m_defaultScoreScale = 1f;

    /// <summary>The last random unlock: which list and which position in it (the reroll reads it).</summary>
    public List<int>? pendingUnlockList;
    public int pendingUnlockIndex = -1;

    public int score
    {
        get => m_score;
        set => SetScoreValue(value);
    }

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
            m_bodies[i] = found[i].m_rigidBody;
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
        BuildUnlockLists();
        SetScore(0);
    }

    void BuildUnlockLists()
    {
        commons.Clear(); uncommons.Clear(); rares.Clear(); epics.Clear();
        for (int i = 0; i < skinInfo.Count; i++)
        {
            if (UnlockedCharacters.Contains(skinInfo[i].name)) continue;
            ListFor(skinInfo[i].rarity)?.Add(i);
        }
    }

    List<int>? ListFor(RarityLevel r) => r switch
    {
        RarityLevel.COMMON => commons,
        RarityLevel.UNCOMMON => uncommons,
        RarityLevel.RARE => rares,
        RarityLevel.EPIC => epics,
        _ => null,
    };

    public override void FixedUpdate()
    {
        if (Players[0] is null || Players[1] is null) return;
        RopeStep(Time.fixedDeltaTime);
    }

    /// <summary>The rope's pull for one physics step.</summary>
    public void RopeStep(float dt)
    {
        var p1 = Players[0].transform.position;
        var p2 = Players[1].transform.position;
        float d = Vector3.Distance(p1, p2);
        if (d < ropeLen)
        {
            pullFrame = false;
            timeStayingStill = 0f;
            return;
        }
        var u = d > 1e-5f ? (p1 - p2) / d : Vector3.Zero;
        var u2 = FrithUtils.xy(u);
        float c = (d - ropeLen) / ropeTolerance * m_bodies[0].mass * 0.5f;

        bool still1 = Vector3.DistanceSquared(p1, m_lastPull[0]) < 1e-10f;
        bool still2 = Vector3.DistanceSquared(p2, m_lastPull[1]) < 1e-10f;
        Pull(0, -u2 * c, still1, -u2.X * c, c, Players[0], Players[1]);
        Pull(1, u2 * c, still2, u2.X * c, c, Players[1], Players[0]);

        if (still1 && still2 && d > 1.1f * ropeLen)
        {
            timeStayingStill += dt;
            if (timeStayingStill > 3f) Players[0].KillBothPlayers("Stuck on the rope");
        }
        pullFrame = true;
        m_lastPull[0] = Players[0].transform.position;
        m_lastPull[1] = Players[1].transform.position;
    }

    void Pull(int i, Vector2 impulse, bool still, float horizontal, float c, PlayerObject me, PlayerObject other)
    {
        var body = m_bodies[i];
        body.AddForce(impulse, ForceMode2D.Impulse);
        var v = body.velocity;
        if (v.LengthSquared() > maxRopePull * maxRopePull) body.velocity = Vector2.Normalize(v) * maxRopePull;
        if (!still || !pullFrame) return;
        if (me.currentState == PlayerObject.PlayerStates.Grounded && other.currentState == PlayerObject.PlayerStates.Falling)
            body.velocity = new Vector2(horizontal, body.velocity.Y);
        else if (me.currentState == PlayerObject.PlayerStates.Falling && other.currentState == PlayerObject.PlayerStates.Jumping)
            body.velocity = new Vector2(body.velocity.X, c);
    }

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
}
