using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Trellix.Platform.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

/// <summary>
/// The physics world: an Aether world with our bodies, colliders and joints, stepped by the frame
/// loop. A step reads transforms moved by code, applies moves and gravity, steps Aether, writes
/// poses back and records contacts; <see cref="DispatchCallbacks"/> then reports them, in one place.
/// </summary>
public sealed partial class PhysicsWorld2D : IPhysicsSystem
{
    static bool s_warnedNoWorld;

    readonly World m_world;
    // Sized for a large scene at start, so adding colliders in play never grows them.
    readonly List<Collider2D> m_colliders = new(1024);
    readonly List<Rigidbody2D> m_bodies = new(128);
    readonly List<SpringJoint2D> m_joints = [];
    readonly TriggerSet m_triggers = new();
    readonly List<Collider2D> m_scratch = [];
    int m_layersVersion;
    int m_syncedChangeCount = -1;
    bool m_syncDirty = true;
    Body? m_anchorBody;

    static PhysicsWorld2D()
    {
        // Our bodies are slow enough for discrete steps; continuous collision allocates every step.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Scene, PhysicsWorld2D> s_byScene = new();

    /// <summary>A world; given a scene, that scene's behaviours join this world whichever is current.</summary>
    public PhysicsWorld2D(Scene? scene = null)
    {
        if (scene is not null) s_byScene.AddOrUpdate(scene, this);
        m_world = TakeMadeAhead() ?? MakeAetherWorld();
        contacts = new ContactBook(this);
        m_collect = OnCandidate;
        m_rayClosest = OnRayClosest;
        m_rayAll = OnRayAll;
        m_layersVersion = Layers.version;
        Current = this;
    }

    static Task<World>? s_madeAhead;

    /// <summary>
    /// Has the next world's Aether world, pools sized, made on a worker (after prepare, which may
    /// run Aether code of its own first: Aether keeps scratch shapes in statics, so nothing else
    /// steps a world on another thread meanwhile). The world made next takes it, waiting for it if
    /// it is not ready; the same pre-sizing on any thread leaves the same world.
    /// </summary>
    public static void MakeAhead(Action? prepare = null)
    {
        if (s_madeAhead is not null) return;
        s_madeAhead = Task.Run(() =>
        {
            prepare?.Invoke();
            return MakeAetherWorld();
        });
    }

    /// <summary>True while a world made ahead waits for the next world to take it.</summary>
    public static bool hasWorldMadeAhead => Volatile.Read(ref s_madeAhead) is not null;

    static World? TakeMadeAhead() => Interlocked.Exchange(ref s_madeAhead, null)?.GetAwaiter().GetResult();

    static World MakeAetherWorld()
    {
        var world = new World(AVector2.Zero);
        PrewarmContacts(world, 64);
        return world;
    }

    /// <summary>Bodies the solver is sized for from the start (a long course holds about 1,300).</summary>
    const int PrewarmedBodies = 2048;

    /// <summary>Broadphase proxies the tree is sized for from the start.</summary>
    const int PrewarmedProxies = 1024;

    /// <summary>
    /// Aether makes a new contact object each time more bodies touch than ever before; touch a
    /// crowd once at start so its pool holds enough and play never allocates for them.
    /// </summary>
    static void PrewarmContacts(World world, int count)
    {
        var far = new AVector2(-1e5f, -1e5f);
        var floor = world.CreateBody(far, 0f, BodyType.Static);
        floor.CreateRectangle(count, 1f, 1f, AVector2.Zero);
        var crowd = new Body[count];
        for (int i = 0; i < count; i++)
        {
            crowd[i] = world.CreateBody(far + new AVector2(i - count * 0.5f + 0.5f, 0.5f), 0f, BodyType.Dynamic);
            crowd[i].CreateCircle(0.4f, 1f);
        }
        // Aether sizes its solver's per-body arrays to the world's body count and grows them as
        // that count climbs; a course that grows while played would then reallocate them in play.
        // Some with a fixture, apart from the others: the broadphase tree's node pool and its move
        // buffer grow (doubling) when more proxies exist than ever before, which a dragon's long
        // outline coming into a crowded view would otherwise do in play (play peaks at a few hundred).
        var idle = new Body[PrewarmedBodies];
        for (int i = 0; i < idle.Length; i++)
        {
            idle[i] = world.CreateBody(far + new AVector2(0f, 10f + i * 4f), 0f, BodyType.Static);
            if (i < PrewarmedProxies) idle[i].CreateCircle(0.4f, 1f);
        }
        world.Step(0.001f);
        for (int i = 0; i < idle.Length; i++) world.Remove(idle[i]);
        for (int i = 0; i < count; i++) world.Remove(crowd[i]);
        world.Remove(floor);
        world.Step(0.001f);
    }

    /// <summary>The world colliders join when enabled, and the one <see cref="Physics2D"/> queries.</summary>
    public static PhysicsWorld2D? Current { get; set; }

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    public int colliderCount => m_colliders.Count;
    public int rigidbodyCount => m_bodies.Count;

    /// <summary>Pairs of colliders touching or overlapping as of the last step.</summary>
    public int touchingPairCount => contacts.liveCount;

    internal World aether => m_world;
    internal ContactBook contacts { get; }
    internal List<Rigidbody2D> bodies => m_bodies;

    /// <summary>The triggers in the world, with their boxes.</summary>
    internal TriggerSet triggers => m_triggers;

    /// <summary>The world a behaviour of scene joins (the scene's own, else the current one).</summary>
    internal static PhysicsWorld2D ForRegistration(Scene? scene = null)
    {
        if ((scene ?? Scene.Current) is { } sc && s_byScene.TryGetValue(sc, out var own)) return own;
        if (Current is not null) return Current;
        if (!s_warnedNoWorld)
        {
            s_warnedNoWorld = true;
            Log.Warning("[Physics2D] no physics world was plugged into the frame loop; made one that nothing steps");
        }
        return new PhysicsWorld2D();
    }

    // ---- the step ---------------------------------------------------------------------------

    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime)) return;
        if (m_layersVersion != Layers.version) RefilterAll();
        long t = FrameProfiler.Begin();
        SyncTransforms();
        UpdateJoints();
        var g = gravity;
        var live = m_enabledBodies;
        for (int i = 0; i < live.Count; i++) live[i].PreStep(deltaTime, g);
        t = Lap("physics.sync_prestep", t);
        m_world.Step(deltaTime);
        t = Lap("physics.aether_step", t);
        LeaveAfterStep();
        int beforePost = Core.Transform.changeCount;
        for (int i = 0; i < live.Count; i++)
        {
            var rb = live[i];
            if (rb.bodyType != RigidbodyType2D.Static) rb.PostStep();
        }
        // The bodies just wrote their own transforms (and marked them synced): if nothing else
        // moved, the next sync need not walk every collider again.
        if (m_syncedChangeCount == beforePost && !m_syncDirty) m_syncedChangeCount = Core.Transform.changeCount;
        t = Lap("physics.poststep", t);
        contacts.Collect();
        Lap("physics.contacts_triggers", t);
    }

    static long Lap(string section, long start)
    {
        if (start == 0) return 0;
        FrameProfiler.End(section, start);
        return FrameProfiler.Begin();
    }

    public void DispatchCallbacks()
    {
        long t = FrameProfiler.Begin();
        contacts.Dispatch();
        FrameProfiler.End("physics.dispatch", t);
    }

    // ---- registration -----------------------------------------------------------------------

    internal void Register(Rigidbody2D rb)
    {
        rb.world = this;
        Watch(rb.transform);
        EnsureBody(rb);
        if (!rb.inWorld)
        {
            rb.inWorld = true;
            rb.worldSeq = ++m_lastSeq;
            m_bodies.Add(rb);
            // Moved while it was out of the list: the next sync must still see it.
            if (rb.transform.version != rb.syncedVersion) Moved(rb.transform);
        }
        SetBodyEnabled(rb, rb.live);
        // Colliders that joined before this body existed move onto it.
        m_scratch.Clear();
        rb.entity.GetBehavioursInChildren(m_scratch);
        for (int i = 0; i < m_scratch.Count; i++)
        {
            var c = m_scratch[i];
            if (c.inWorld && c.body != rb && c.FindRigidbody() == rb)
            {
                Unregister(c);
                Register(c);
            }
        }
        m_scratch.Clear();
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.body is null) return;
        SetBodyEnabled(rb, false);
    }

    internal void Forget(Rigidbody2D rb)
    {
        rb.forgotten = true;
        SetBodyEnabled(rb, false);
        m_scratch.Clear();
        m_scratch.AddRange(rb.colliders);
        for (int i = 0; i < m_scratch.Count; i++)
        {
            var c = m_scratch[i];
            Unregister(c);
            if (c.isActiveAndEnabled) Register(c);
        }
        m_scratch.Clear();
        for (int i = m_joints.Count - 1; i >= 0; i--)
            if (m_joints[i].connectedBody == rb || m_joints[i].body == rb) m_joints[i].DropJoint();
        if (rb.inWorld) m_bodies.Remove(rb);
        rb.inWorld = false;
        if (rb.body is not null) m_world.Remove(rb.body);
        rb.body = null;
    }

    internal void OnSimulatedChanged(Rigidbody2D rb)
    {
        if (rb.body is not null && rb.inWorld) SetBodyEnabled(rb, rb.live);
    }

    void SetBodyEnabled(Rigidbody2D rb, bool on)
    {
        var b = rb.body!;
        if (b.Enabled == on) return;
        if (!on)
        {
            for (int i = 0; i < rb.colliders.Count; i++) contacts.EndAll(rb.colliders[i]);
            rb.StoreVelocity();
            b.Enabled = false;
            RemoveEnabled(rb);
            Park(b);
        }
        else
        {
            TeleportToTransform(rb);
            Unpark(b);
            b.Enabled = true;
            AddEnabled(rb);
            rb.PushStoredVelocity();
            b.Awake = true;
        }
    }

    void EnsureBody(Rigidbody2D rb)
    {
        if (rb.body is not null) return;
        Watch(rb.transform);
        PoseOf(rb.transform, out var pos, out float angle);
        if (!Rigidbody2D.IsFinite(pos) || !float.IsFinite(angle))
        {
            Log.Error($"[Physics2D] rigid body '{rb.name}' is at ({pos.X}, {pos.Y}); it starts at the origin");
            pos = Vector2.Zero;
            angle = 0f;
        }
        var b = m_world.CreateBody(pos.ToAether(), angle, Rigidbody2D.ToAether(rb.bodyType));
        Stamp(rb.bodySlot);
        b.Tag = rb;
        b.Enabled = false;
        Park(b);
        rb.body = b;
        rb.ApplyBodySettings();
        rb.PushStoredVelocity();
        rb.MarkSynced();
    }

    internal void Register(Collider2D c)
    {
        if (c.inWorld || c.IsDestroyed || !c.isActiveAndEnabled) return;
        c.world = this;
        Watch(c.transform);
        var problem = c.Validate();
        if (problem is not null)
        {
            Report(c, problem);
            return;
        }
        var rb = c.FindRigidbody();
        Body host;
        if (rb is not null)
        {
            rb.world ??= this;
            EnsureBody(rb);
            host = rb.body!;
        }
        else
        {
            PoseOf(c.transform, out var pos, out float angle);
            if (!Collider2D.IsFinite(pos) || !float.IsFinite(angle))
            {
                Report(c, $"position ({pos.X}, {pos.Y}) is not a number");
                return;
            }
            if (c.ownBody is null)
            {
                c.ownBody = m_world.CreateBody(pos.ToAether(), angle, BodyType.Static);
                Stamp(c.bodySlot);
                c.ownBody.Tag = c;
            }
            else c.ownBody.SetTransform(pos.ToAether(), angle);
            host = c.ownBody;
        }
        var toBody = ToBody(c, host);
        if (c.fixture is not null && c.fixtureHost == host && c.fixture.Shape is { } shape && c.RefitShape(shape, toBody, out _))
        {
            if (!c.fixtureAttached) host.Add(c.fixture);
        }
        else
        {
            DetachFixture(c);
            c.fixture = host.CreateFixture(c.BuildShape(toBody));
            c.fixture.Tag = c;
            c.fixtureHost = host;
        }
        c.fixtureAttached = true;
        c.FillProxies(toBody);
        c.reportedBad = false;
        c.body = rb;
        c.inWorld = true;
        m_triggers.MarkStale(c);
        if (c.isTrigger) m_triggers.Add(c);
        ApplyFixtureSettings(c);
        if (rb is not null)
        {
            rb.colliders.Add(c);
            rb.RefreshMass();
            host.Awake = true;
        }
        else
        {
            Unpark(host);
            host.Enabled = true;
        }
        c.worldSeq = ++m_lastSeq;
        m_colliders.Add(c);
        // Subscribed once for the collider's life: adding and removing it on every enable would
        // allocate a combined delegate each time an entity with several colliders is reused.
        if (c.layerHandler is null)
        {
            c.layerHandler = LayerHandlerFor(c);
            c.entity.LayerChanged += c.layerHandler;
        }
        c.syncedVersion = c.transform.version;
        m_syncDirty = true;
    }

    // Its own method: a lambda capturing Register's parameter would allocate its closure on every call.
    static Action<Entity> LayerHandlerFor(Collider2D c) => _ =>
    {
        if (c.inWorld) c.world?.ApplyFilter(c);
    };

    internal void Unregister(Collider2D c)
    {
        if (!c.inWorld) return;
        contacts.EndAll(c);
        m_triggers.Remove(c);
        if (c.body is not null)
        {
            DetachFixture(c);
            c.body.colliders.Remove(c);
            c.body.RefreshMass();
        }
        else if (c.ownBody is not null)
        {
            c.ownBody.Enabled = false;
            Park(c.ownBody);
        }
        c.inWorld = false;
        c.body = null;
        m_colliders.Remove(c);
    }

    internal void Forget(Collider2D c)
    {
        Unregister(c);
        if (c.layerHandler is not null) c.entity.LayerChanged -= c.layerHandler;
        c.layerHandler = null;
        if (c.ownBody is not null) m_world.Remove(c.ownBody);
        c.ownBody = null;
        c.fixture = null;
        c.fixtureHost = null;
        c.fixtureAttached = false;
    }

    static void DetachFixture(Collider2D c)
    {
        if (c.fixture is not null && c.fixtureAttached && c.fixtureHost is not null) c.fixtureHost.Remove(c.fixture);
        c.fixtureAttached = false;
    }

    static void Report(Collider2D c, string problem)
    {
        if (c.reportedBad) return;
        c.reportedBad = true;
        Log.Error($"[Physics2D] {c.GetType().Name} on '{c.entity.name}': {problem}; the collider is skipped", c);
    }
}
