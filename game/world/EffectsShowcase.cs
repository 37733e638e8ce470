namespace Trellix.Game.World;

/// <summary>
/// A development aid: TRELLIX_SHOWCASE=1 puts the four liquids and a row of coins in front of the
/// camera a few frames after start, drops a stone into each liquid and sweeps a collector through
/// the coins, so splashes, coin bursts and the counter's pop can be looked at (and screenshot with
/// --frames 60) without playing to them.
/// </summary>
public sealed class EffectsShowcase : Behaviour
{
    public const string Variable = "TRELLIX_SHOWCASE";
    const float SweepSeconds = 1.2f, Away = 600f;

    int m_frames;
    float m_sweep = -1f;
    CoinSpline? m_row;
    Rigidbody2D? m_collector;

    public static void AddIfAsked(Entity host)
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 }) host.AddBehaviour<EffectsShowcase>();
    }

    public override void Update()
    {
        if (++m_frames == 5) Build();
    }

    public override void FixedUpdate()
    {
        if (m_sweep < 0f || m_row is null || m_collector is null) return;
        m_sweep += Time.fixedDeltaTime;
        var target = m_row.GetPointOnCurve(MathF.Min(1f, m_sweep / SweepSeconds));
        m_collector.velocity = (new Vector2(target.X, target.Y) - m_collector.position) / Time.fixedDeltaTime;
    }

    void Build()
    {
        if (Camera.main?.entity is not { } camera) return;
        // Far from the pair, so no liquid reaches them; the camera stops following them to look.
        if (CameraScript.instance is { } follow) follow.enabled = false;
        camera.transform.position = new Vector3(Away, 1f, camera.transform.position.Z);
        string[] kinds = ["Water", "Sand", "Lava", "Acid"];
        for (int i = 0; i < kinds.Length; i++)
        {
            var zone = new KitZone { kind = kinds[i], x = -8.4f + i * 4.3f, top = -1.6f, width = 3.6f, height = 2.6f };
            LiquidBuilder.Build(camera, zone, i).transform.localPosition = new Vector3(zone.x, zone.top, 20f);
            Stone(camera, new Vector3(zone.x + 1.8f, 0.4f, 20f));
        }
        var row = camera.CreateChild("ShowcaseCoins");
        row.SetActive(false);
        row.transform.localPosition = new Vector3(-6.5f, -0.2f, 20f);
        m_row = row.AddBehaviour<CoinSpline>();
        m_row.SetChain([new(0f, 0f), new(3f, 2.6f), new(10f, 2.6f), new(13f, 0f)]);
        m_row.coinsToSpawnOnSpline = 11;
        row.SetActive(true);
        // A character-layer body that takes the coins the way a jumper would.
        var collector = scene.CreateEntity("ShowcaseCollector");
        collector.layer = Math.Max(0, LayerMask.NameToLayer("Player"));
        var start = m_row.GetPointOnCurve(0f);
        collector.transform.position = start;
        collector.AddBehaviour<CircleCollider2D>().radius = 0.3f;
        m_collector = collector.AddBehaviour<Rigidbody2D>();
        m_collector.gravityScale = 0f;
        m_sweep = 0f;
    }

    static void Stone(Entity camera, Vector3 local)
    {
        var e = camera.CreateChild("ShowcaseStone");
        e.transform.localPosition = local;
        var world = e.transform.position;
        e.transform.SetParent(null, true);
        e.transform.position = world;
        e.AddBehaviour<CircleCollider2D>().radius = 0.18f;
        var art = e.AddBehaviour<ShapeRenderer>();
        art.sortingOrder = 5;
        art.Add(Shape.Circle(Vector2.Zero, 0.2f, new Color(0.42f, 0.4f, 0.46f), "stone")).segments = 10;
        art.Add(Shape.Circle(new Vector2(-0.05f, 0.06f), 0.08f, new Color(0.62f, 0.6f, 0.66f), "light")).segments = 6;
        e.AddBehaviour<Rigidbody2D>();
    }
}
