using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Trellix.Platform.Core;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Trellix.Platform.Physics;

// The trigger overlap pass.
internal sealed partial class ContactBook
{
    /// <summary>
    /// Triggers: every collider on a moving (dynamic or kinematic) body looks for triggers it
    /// overlaps, or, being a trigger, for anything it overlaps. Static against static never reports.
    /// </summary>
    // Compiled once, fully: left to tiering, this pass came out twice as slow in some runs.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void TriggerPass()
    {
        var bodies = m_owner.enabledBodies;
        var world = m_owner.aether;
        m_owner.triggers.Refresh();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.body is not { Enabled: true } || rb.bodyType == RigidbodyType2D.Static) continue;
            var cols = rb.colliders;
            for (int j = 0; j < cols.Count; j++)
            {
                var c = cols[j];
                if (!c.inWorld || c.fixture is null || !c.fixtureAttached) continue;
                m_querySelf = c;
                m_querySelfIsTrigger = c.isTrigger;
                m_apart.Clear();
                rb.body.GetTransform(out var xf);
                var shape = c.fixture.Shape;
                int children = shape.ChildCount;
                // A chain (a long wavy outline, say) asks once for its whole box first, then only
                // its segments that reach a box found there ask again, in order: the rest would
                // meet nothing but itself and solids it cannot report.
                bool chain = children > 1;
                // A solid collider can only report triggers: when no trigger's box comes near
                // its own, the broad phase would hand it solids alone; when a few do, they are
                // tested here directly unless the order the broad phase finds them in matters.
                if (!m_querySelfIsTrigger && (NearTriggers(c, ref xf) == 0 || (!chain && TouchNearTriggers(c)))) continue;
                if (chain && CollectCandidates(shape, ref xf, world) == 0) continue;
                for (int k = 0; k < children; k++)
                {
                    // Aether's cached fixture boxes go stale as bodies move: compute our own.
                    shape.ComputeAABB(out var box, ref xf, k);
                    if (chain && !ReachesCandidate(ref box)) continue;
                    world.QueryAABB(m_triggerQuery, ref box);
                }
            }
        }
        m_querySelf = null;
        m_apart.Clear();
    }

    int NearTriggers(Collider2D self, ref Transform xf)
    {
        if (m_owner.triggers.count == 0) return 0;
        TriggerSet.BoxOf(self, ref xf, out var box);
        return m_owner.triggers.Near(self, box, m_near);
    }

    /// <summary>
    /// Touches the near triggers that self overlaps, as the broad-phase query would. Pairs begin in
    /// the order they are touched, so when more than one would begin here the query (whose order
    /// is the tree's) does it instead: false then, and nothing was touched.
    /// </summary>
    bool TouchNearTriggers(Collider2D self)
    {
        int births = 0;
        m_nearOverlaps.Clear();
        m_nearPairs.Clear();
        for (int i = 0; i < m_near.Count; i++)
        {
            var t = m_near[i];
            bool live = m_live.TryGetValue(ContactPair.KeyOf(self, t), out var known);
            bool touch = !(live && known!.seenStep == m_step) && Overlaps(self, t);
            m_nearOverlaps.Add(touch);
            m_nearPairs.Add(known);
            if (touch && !live) births++;
        }
        if (births > 1) return false;
        for (int i = 0; i < m_near.Count; i++)
            if (m_nearOverlaps[i]) Touch(self, m_near[i], true, m_nearPairs[i]);
        m_nearPairs.Clear();
        return true;
    }

    int CollectCandidates(Shape shape, ref Transform xf, World world)
    {
        shape.ComputeAABB(out var all, ref xf, 0);
        for (int k = 1; k < shape.ChildCount; k++)
        {
            shape.ComputeAABB(out var box, ref xf, k);
            all.Combine(ref box);
        }
        m_candidateBoxes.Clear();
        m_broadPhase = world.ContactManager.BroadPhase;
        world.QueryAABB(m_candidateQuery, ref all);
        return m_candidateBoxes.Count;
    }

    // The broad phase's own boxes of the candidates: a segment's query meets exactly those it overlaps.
    bool ReachesCandidate(ref AABB box)
    {
        for (int i = 0; i < m_candidateBoxes.Count; i++)
        {
            var fat = m_candidateBoxes[i];
            if (AABB.TestOverlap(ref fat, ref box)) return true;
        }
        return false;
    }

    bool OnTriggerCandidate(Fixture f)
    {
        if (!IsCandidate(f, out var other)) return true;
        var self = m_querySelf!;
        if (m_live.TryGetValue(ContactPair.KeyOf(self, other), out var known) && known.seenStep == m_step) return true;
        // A chain meets the same collider from many of its segments: test each pair once a step.
        if (m_apart.Contains(other)) return true;
        if (Overlaps(self, other)) Touch(self, other, true);
        else m_apart.Add(other);
        return true;
    }

    bool OnAnyCandidate(Fixture f)
    {
        if (!IsCandidate(f, out _)) return true;
        for (int i = 0; i < f.ProxyCount; i++)
        {
            m_broadPhase!.GetFatAABB(f.Proxies[i].ProxyId, out var fat);
            m_candidateBoxes.Add(fat);
        }
        return true;
    }

    /// <summary>Whether the querying collider and f could report a trigger pair at all.</summary>
    bool IsCandidate(Fixture f, out Collider2D other)
    {
        other = null!;
        // Most candidates are solid ground met by a solid collider: let them go first and cheaply.
        if (!f.IsSensor && !m_querySelfIsTrigger) return false;
        var self = m_querySelf!;
        if (f.Tag is not Collider2D c || c == self || !c.inWorld) return false;
        other = c;
        if (!self.isTrigger && !other.isTrigger) return false;
        if (other.body is not null && other.body == self.body) return false;
        return Layers.Collide(self.entity.layer, other.entity.layer);
    }

    internal static bool Overlaps(Collider2D x, Collider2D y)
    {
        x.fixtureHost!.GetTransform(out var xfA);
        y.fixtureHost!.GetTransform(out var xfB);
        var input = new DistanceInput { TransformA = xfA, TransformB = xfB, UseRadii = true };
        for (int i = 0; i < x.proxies.Length; i++)
        {
            for (int j = 0; j < y.proxies.Length; j++)
            {
                int quick = QuickOverlap.Decide(ref x.proxies[i], ref xfA, ref y.proxies[j], ref xfB);
                if (quick == QuickOverlap.Overlapping) return true;
                if (quick == QuickOverlap.Apart) continue;
                input.ProxyA = x.proxies[i];
                input.ProxyB = y.proxies[j];
                Distance.ComputeDistance(out var output, out _, input);
                if (output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon) return true;
            }
        }
        return false;
    }
}
