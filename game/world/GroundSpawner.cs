using System.Globalization;

namespace Trellix.Game.World;

/// <summary>
/// Keeps a run of kits laid ahead of the pair, end to end, chosen by difficulty band, opens and
/// closes transition areas, and takes kits back into its pools once the pair has left them behind.
/// Distances are in score units: ten per world unit along x.
/// </summary>
public sealed class GroundSpawner : Behaviour, ICourse
{
    static readonly SceneStatic<GroundSpawner?> s_instance = new();
    public static GroundSpawner? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public PlatformDifficultyContainer[] kits = [];
    public Template? startingPlatform;
    public Entity? defaultKit;
    public Template? debugKit;
    public float platformSpawnDistance;
    public float platformLingeringDistance = 20f;
    public int preSpawnedKits = 5;
    public Entity? lastSpawned;
    public int lastAddedKitIndex;
    public int transitionDifficulty = -1;
    public int transitionType = -1;
    public float transitionStart;

    public RecycleList[] speedPlatformStack = [];
    public RecycleList[][] transitionPlatformStack = [];
    public Entity?[][] toTransitions = [];
    public Entity?[][] fromTransitions = [];
    // Room for every kit instance a course makes: a band that starts mid-round offers all its kits at once.
    public readonly RecycleList activeSpeedPlatformStack = new(512);
    public readonly RecycleList activeTransitionStack = new(512);

    /// <summary>Where the pair's score comes from; the pair controller's score unless a test sets it.</summary>
    public Func<float>? scoreSource;

    /// <summary>Ordinary kits laid per band since the scene started (the run summary reads them).</summary>
    public int[] kitsLaidPerBand = [];

    /// <summary>How often each band started (its kits went into the active pool).</summary>
    public int[] bandsStarted = [];

    /// <summary>How often each area opened, per band and area.</summary>
    public int[][] areasOpened = [];

    bool m_listening;
    readonly LayWatcher m_lays;

    readonly BandSwitcher m_bands;

    public GroundSpawner()
    {
        m_lays = new LayWatcher(this);
        m_bands = new BandSwitcher(this);
    }

    /// <summary>The pair's score in score units (what the lay distances are measured against).</summary>
    internal float Score => scoreSource is not null ? scoreSource() : PlayerController.instance?.score ?? 0;

    public override void Awake()
    {
        instance = this;
        GameController.course = this;
        RemoteSettings.Updated += OnRemoteSettings;
        m_listening = true;
    }

    public override void OnDestroy()
    {
        if (m_listening) RemoteSettings.Updated -= OnRemoteSettings;
        m_listening = false;
        if (instance == this) instance = null;
        if (GameController.course == this) GameController.course = null;
    }

    /// <summary>The game controller's full reset before every ordinary round.</summary>
    public void ResetCourse() => Reset();

    /// <summary>Coins made before play: those of the kits laid at once and a row or two.</summary>
    public const int WarmCoins = 40;

    public override void Start()
    {
        MakeRegisters();
        if (debugKit is not null)
        {
            speedPlatformStack[0].Recycle(scene.Instantiate(debugKit));
        }
        else
        {
            InstantiateKits();
        }
        defaultKit ??= startingPlatform is not null ? scene.Instantiate(startingPlatform) : null;
        lastSpawned ??= defaultKit;
        // The platforms' coins and the coin rows come from one pool: filled now, not when laid.
        if (GameController.instance?.PlatformCoin is { } coin) PoolWarmup.Ensure(coin, WarmCoins);
        for (int i = 0; i < preSpawnedKits; i++) SpawnGround();
    }

    void MakeRegisters()
    {
        int bands = debugKit is not null ? 1 : kits.Length;
        speedPlatformStack = new RecycleList[bands];
        transitionPlatformStack = new RecycleList[bands][];
        toTransitions = new Entity?[bands][];
        fromTransitions = new Entity?[bands][];
        for (int i = 0; i < bands; i++)
        {
            speedPlatformStack[i] = new RecycleList();
            int areas = i < kits.Length ? kits[i].transitions.Length : 0;
            transitionPlatformStack[i] = new RecycleList[areas];
            for (int j = 0; j < areas; j++) transitionPlatformStack[i][j] = new RecycleList();
            toTransitions[i] = new Entity?[areas];
            fromTransitions[i] = new Entity?[areas];
        }
    }

    /// <summary>Makes the kit instances: two per ordinary template, one of each area piece and area kit.</summary>
    public void InstantiateKits()
    {
        for (int i = 0; i < speedPlatformStack.Length && i < kits.Length; i++)
        {
            var band = kits[i];
            for (int pass = 0; pass < 2; pass++)
                foreach (var t in band.junglePlatforms)
                    if (t is not null) speedPlatformStack[i].Recycle(scene.Instantiate(t));
            for (int j = 0; j < band.transitions.Length; j++)
            {
                var area = band.transitions[j];
                toTransitions[i][j] = MakeParked(area.toTransitionArea);
                fromTransitions[i][j] = MakeParked(area.fromTransitionArea);
                foreach (var t in area.transitionPlatforms)
                    if (t is not null) transitionPlatformStack[i][j].Recycle(scene.Instantiate(t));
            }
        }
        SetUpDifficulty();
    }

    Entity? MakeParked(Template? t)
    {
        if (t is null) return null;
        var e = scene.Instantiate(t);
        e.SetActive(false);
        return e;
    }

    /// <summary>Applies the remote band limits ("TransitionValues": the boundaries in course order).</summary>
    public void SetUpDifficulty()
    {
        var text = RemoteSettings.GetString("TransitionValues");
        if (string.IsNullOrEmpty(text)) return;
        var pieces = text.Split(',');
        var values = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
            {
                Log.Error("RemoteSettings difficulty format invalid, using default.");
                return;
            }
        }
        // Too few boundaries for the bands: keep every configured limit rather than a half-applied set.
        if (values.Length < kits.Length + 1)
        {
            Log.Error("RemoteSettings difficulty format invalid, using default.");
            return;
        }
        // Boundaries out of order would leave the bands between them never starting.
        for (int j = 1; j < kits.Length + 1; j++)
        {
            if (values[j] < values[j - 1])
            {
                Log.Warning($"[RemoteSettings] \"TransitionValues\" must not fall from one band to the next ({text}); keeping the current band limits");
                return;
            }
        }
        for (int j = 0; j < kits.Length; j++)
        {
            kits[j].startSpawningScore = values[j];
            kits[j].stopSpawningScore = values[j + 1];
        }
    }

    // Fresh remote values re-apply the limits, so values that arrive after the first frame still count.
    void OnRemoteSettings()
    {
        if (speedPlatformStack.Length > 0) SetUpDifficulty();
    }

    /// <summary>The spawn level of an end point x: x × 10 rounded, halves to the even neighbour.</summary>
    public static int SpawnLevel(float x) => (int)MathF.Round(x * 10f, MidpointRounding.ToEven);

    /// <summary>The current end point: where the next piece's origin goes.</summary>
    public Vector2 getTopRightPos()
    {
        if (lastSpawned is null)
        {
            var p = defaultKit?.transform.position ?? Vector3.Zero;
            return new Vector2(p.X, p.Y);
        }
        var end = lastSpawned.Find("EndPoint");
        if (end is not null)
        {
            var p = end.transform.position;
            return new Vector2(p.X, p.Y);
        }
        Log.Error("Missing EndPoint on kit!", lastSpawned);
        return ColliderTopRight(lastSpawned);
    }

    static readonly List<Collider2D> s_colliders = [];

    static Vector2 ColliderTopRight(Entity kit)
    {
        s_colliders.Clear();
        kit.GetBehavioursInChildren(s_colliders);
        var best = Vector2.Zero;
        for (int i = 0; i < s_colliders.Count; i++)
        {
            var c = s_colliders[i];
            if (!c.isActiveAndEnabled) continue;
            var b = c.bounds;
            float right = b.center.X + b.extents.X;
            if (right >= best.X) best = new Vector2(right, b.center.Y + b.extents.Y);
        }
        s_colliders.Clear();
        return best;
    }

    /// <summary>Lays the next kit at the end point and starts its lay-ahead routine.</summary>
    public void SpawnGround()
    {
        if (speedPlatformStack.Length == 0)
        {
            Log.Error("[GroundSpawner] No difficulty bands are configured: nothing to lay", this);
            return;
        }
        if (debugKit is null) CheckPlatformLevel();
        var end = getTopRightPos();
        Template?[] list;
        RecycleList pool, register;
        if (transitionType == -1)
        {
            list = lastAddedKitIndex < kits.Length ? kits[lastAddedKitIndex].junglePlatforms : [];
            pool = activeSpeedPlatformStack;
            register = speedPlatformStack[Math.Min(lastAddedKitIndex, speedPlatformStack.Length - 1)];
        }
        else
        {
            list = kits[transitionDifficulty].transitions[transitionType].transitionPlatforms;
            pool = activeTransitionStack;
            register = transitionPlatformStack[transitionDifficulty][transitionType];
        }
        var template = debugKit ?? PickTemplate(list);
        if (debugKit is not null) pool = activeSpeedPlatformStack;
        if (template is null)
        {
            Log.Error("[GroundSpawner] No kit to lay: the band has no templates", this);
            return;
        }
        long t0 = FrameProfiler.Begin();
        var kit = pool.RetrieveOrCreateRandom(template, new Vector3(end.X, end.Y, 0f), out bool created);
        if (created) register.AddUniqueObjectToPool(kit);
        // Kits climb and drop: one that would take the course out of the camera's comfort band
        // goes back for another draw (a few tries, then the course takes what it has).
        for (int tries = 0; tries < 6 && debugKit is null && !Comfortable(kit, end.Y); tries++)
        {
            pool.Recycle(kit);
            kit = pool.RetrieveOrCreateRandom(template, new Vector3(end.X, end.Y, 0f), out created);
            if (created) register.AddUniqueObjectToPool(kit);
        }
        FrameProfiler.End("spawner.lay", t0);
        lastSpawned = kit;
        CountLaid(kit);
        m_lays.Watch(kit, getTopRightPos().X, pool);
    }

    /// <summary>How far above or below the start piece the course may end a kit.</summary>
    public float comfortBand = 2.6f;

    bool Comfortable(Entity kit, float fromY)
    {
        float start = defaultKit is not null ? defaultKit.transform.position.Y : 0f;
        float rise = kit.Find("EndPoint")?.transform.localPosition.Y ?? 0f;
        float y = fromY + rise - start;
        // Out of the band is fine only when the kit heads back towards the middle.
        return MathF.Abs(y) <= comfortBand || MathF.Abs(y) < MathF.Abs(fromY - start);
    }

    static Template? PickTemplate(Template?[] list)
    {
        int live = 0;
        for (int i = 0; i < list.Length; i++) if (list[i] is not null) live++;
        if (live == 0) return null;
        int pick = Random.Range(0, live);
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] is null) continue;
            if (pick-- == 0) return list[i];
        }
        return null;
    }

    /// <summary>Lays an existing piece (a transition piece) at the end point; it is switched off, not pooled, once left behind.</summary>
    public void SpawnPlatform(Entity? platform)
    {
        if (platform is null || !Entity.IsAlive(platform)) return;
        var end = getTopRightPos();
        platform.transform.position = new Vector3(end.X, end.Y, 0f);
        platform.SetActive(true);
        lastSpawned = platform;
        m_lays.Watch(platform, getTopRightPos().X, null);
    }

    /// <summary>Places a new instance of template at the end point (a challenge level uses it right after ClearPlatforms).</summary>
    public Entity SpawnNewPlatform(Template template, bool challengeMode)
    {
        var end = getTopRightPos();
        var e = scene.Instantiate(template);
        e.SetActive(false);
        e.transform.position = new Vector3(end.X, end.Y, 0f);
        e.SetActive(true);
        lastSpawned = e;
        activeSpeedPlatformStack.AddUniqueObjectToPool(e);
        if (!challengeMode) m_lays.Watch(e, getTopRightPos().X, null);
        return e;
    }

    /// <summary>Takes the course back to its start: clears it and lays the first kits again.</summary>
    public void Reset()
    {
        ClearPlatforms();
        defaultKit?.SetActive(true);
        lastSpawned = defaultKit;
        for (int i = 0; i < preSpawnedKits; i++) SpawnGround();
    }

    /// <summary>Takes the whole course away.</summary>
    public void ClearPlatforms()
    {
        for (int i = 0; i < speedPlatformStack.Length; i++)
        {
            if (i < kits.Length) kits[i].isSpawned = false;
            Deactivate(speedPlatformStack[i]);
            if (debugKit is not null) continue;
            for (int j = 0; j < transitionPlatformStack[i].Length; j++)
            {
                toTransitions[i][j]?.SetActive(false);
                fromTransitions[i][j]?.SetActive(false);
                Deactivate(transitionPlatformStack[i][j]);
            }
        }
        activeSpeedPlatformStack.Clear();
        activeTransitionStack.Clear();
        lastSpawned = null;
        defaultKit?.SetActive(false);
        lastAddedKitIndex = 0;
        transitionDifficulty = transitionType = -1;
        m_lays.Drop();
    }

    static void Deactivate(RecycleList register)
    {
        for (int i = 0; i < register.Count(); i++)
            if (Entity.IsAlive(register[i])) register[i].SetActive(false);
    }

    /// <summary>Starts and stops bands and transition areas for the current spawn level.</summary>
    public void CheckPlatformLevel() => m_bands.Check();

    /// <summary>The area a draw r (1 to 99) opens; see <see cref="BandSwitcher.AreaForDraw"/>.</summary>
    public static int AreaForDraw(int r, TransitionArea[] areas) => BandSwitcher.AreaForDraw(r, areas);

    // The pool mixes bands, so a kit counts for the band whose register holds it.
    void CountLaid(Entity kit)
    {
        if (transitionType != -1 || debugKit is not null) return;
        if (kitsLaidPerBand.Length != kits.Length) kitsLaidPerBand = new int[kits.Length];
        for (int i = 0; i < speedPlatformStack.Length && i < kitsLaidPerBand.Length; i++)
        {
            if (!speedPlatformStack[i].Pool.Contains(kit)) continue;
            kitsLaidPerBand[i]++;
            return;
        }
    }

    internal void CountArea(int band, int area)
    {
        if (areasOpened.Length != kits.Length)
        {
            areasOpened = new int[kits.Length][];
            for (int i = 0; i < kits.Length; i++) areasOpened[i] = new int[kits[i].transitions.Length];
        }
        areasOpened[band][area]++;
    }
}
