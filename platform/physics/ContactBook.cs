using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Trellix.Platform.Core;
using Vector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

/// <summary>
/// Who touches whom. After each step it gathers Aether's touching contacts and runs our own
/// trigger overlap pass, compares with the step before and queues Enter/Stay/Exit; Dispatch then
/// calls the behaviours, after the step, in one place. Exit comes first, then Enter and Stay in
/// the order the pairs began. A collider leaving the world ends its pairs: the colliders it
/// touched hear Exit at the next dispatch; the one that left does not.
/// </summary>
internal sealed partial class ContactBook
{
    enum Kind { Enter, Stay, Exit }

    readonly struct PairEvent(ContactPair pair, Kind kind)
    {
        public readonly ContactPair pair = pair;
        public readonly Kind kind = kind;
    }

    readonly PhysicsWorld2D m_owner;
    readonly Dictionary<long, ContactPair> m_live = new(128);
    readonly List<ContactPair> m_liveList = new(128);
    readonly List<PairEvent> m_stepEvents = new(128);
    readonly List<PairEvent> m_queued = new(256);
    readonly List<ContactPair> m_ended = new(128);
    readonly Stack<ContactPair> m_pool = new(128);
    readonly QueryReportFixtureDelegate m_triggerQuery;
    readonly QueryReportFixtureDelegate m_candidateQuery;
    readonly List<AABB> m_candidateBoxes = new(32);
    IBroadPhase? m_broadPhase;
    // Colliders the current querying collider was found not to overlap this step.
    readonly List<Collider2D> m_apart = new(16);
    // Triggers near the current solid collider, and whether it overlaps each.
    readonly List<Collider2D> m_near = new(32);
    readonly List<bool> m_nearOverlaps = new(32);
    readonly List<ContactPair?> m_nearPairs = new(32);
    Collider2D? m_querySelf;
    bool m_querySelfIsTrigger;
    int m_step;
    bool m_dispatching;

    public ContactBook(PhysicsWorld2D owner)
    {
        m_owner = owner;
        m_triggerQuery = OnTriggerCandidate;
        m_candidateQuery = OnAnyCandidate;
        // A busy scene keeps a few dozen pairs alive; made now, they are not made in play.
        for (int i = 0; i < 48; i++) m_pool.Push(new ContactPair().Prepared());
    }

    /// <summary>Pairs touching as of the last step, in the order they began.</summary>
    public int liveCount => m_live.Count;

    public bool IsTouching(Collider2D x, Collider2D y) => x != y && m_live.ContainsKey(ContactPair.KeyOf(x, y));

    // Room for one: whether anything is touched stops at the first match.
    readonly Collider2D[] m_anyTouched = new Collider2D[1];

    public bool IsTouchingLayers(Collider2D c, int mask)
    {
        bool any = TouchingLayers(c, mask, m_anyTouched) > 0;
        m_anyTouched[0] = null!;
        return any;
    }

    /// <summary>Fills found with the colliders on the mask's layers that c touches now (as many as fit); returns how many.</summary>
    public int TouchingLayers(Collider2D c, int mask, Span<Collider2D> found)
    {
        if (!c.inWorld) return 0;
        int n = 0;
        for (int i = 0; i < m_liveList.Count && n < found.Length; i++)
        {
            var p = m_liveList[i];
            if (p.ended || !p.Involves(c)) continue;
            var other = p.Other(c);
            if ((mask & (1 << other.entity.layer)) != 0) found[n++] = other;
        }
        return n;
    }

    /// <summary>Ends every pair of c now (it left the world); Exit goes out at the next dispatch.</summary>
    public void EndAll(Collider2D c)
    {
        for (int i = 0; i < m_liveList.Count; i++)
        {
            var p = m_liveList[i];
            if (p.ended || !p.Involves(c)) continue;
            End(p);
            m_queued.Add(new PairEvent(p, Kind.Exit));
        }
    }

    void End(ContactPair p)
    {
        p.ended = true;
        m_live.Remove(p.key);
        m_ended.Add(p);
    }

    // ---- gathering --------------------------------------------------------------------------

    // Compiled once, fully, like the trigger pass: tiering left the step's own passes slower in some runs.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Collect()
    {
        m_step++;
        var world = m_owner.aether;
        var head = world.ContactList;
        // Walked by hand: a foreach over Aether's list allocates.
        for (var c = head.Next; c is not null && c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb || !ca.inWorld || !cb.inWorld) continue;
            var pair = Touch(ca, cb, false);
            c.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> pts);
            var n = normal.ToNumerics();
            if (pair.a != ca) n = -n;
            int count = c.Manifold.PointCount;
            for (int i = 0; i < count; i++) pair.AddPoint(pts[i].ToNumerics(), n);
        }
        long t = FrameProfiler.Begin();
        TriggerPass();
        FrameProfiler.End("physics.trigger_pass", t);

        m_stepEvents.Clear();
        int write = 0;
        for (int i = 0; i < m_liveList.Count; i++)
        {
            var p = m_liveList[i];
            if (p.ended) continue;
            if (p.seenStep != m_step)
            {
                End(p);
                m_stepEvents.Add(new PairEvent(p, Kind.Exit));
                continue;
            }
            m_liveList[write++] = p;
        }
        m_liveList.RemoveRange(write, m_liveList.Count - write);
        for (int i = 0; i < m_liveList.Count; i++)
        {
            var p = m_liveList[i];
            m_stepEvents.Add(new PairEvent(p, p.bornStep == m_step ? Kind.Enter : Kind.Stay));
        }
    }

    ContactPair Touch(Collider2D x, Collider2D y, bool trigger) => Touch(x, y, trigger, null);

    /// <summary>The pair of x and y marked as touching this step (begun if new); known, when given, is its live pair.</summary>
    ContactPair Touch(Collider2D x, Collider2D y, bool trigger, ContactPair? known)
    {
        long key = ContactPair.KeyOf(x, y);
        var p = known;
        if (p is null && !m_live.TryGetValue(key, out p))
        {
            p = m_pool.Count > 0 ? m_pool.Pop() : new ContactPair();
            p.Clear();
            (p.a, p.b) = x.id < y.id ? (x, y) : (y, x);
            p.rbA = p.a.body;
            p.rbB = p.b.body;
            p.key = key;
            p.trigger = trigger;
            p.bornStep = m_step;
            m_live.Add(key, p);
            m_liveList.Add(p);
        }
        if (p.seenStep != m_step)
        {
            p.seenStep = m_step;
            p.pointCount = 0;
            var va = p.rbA?.preStepVelocity ?? default;
            var vb = p.rbB?.preStepVelocity ?? default;
            p.relativeVelocity = va - vb;
        }
        return p;
    }
}
