using Trellix.Platform.Core;
using Vector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

// Calling the behaviours. A callback may deactivate or destroy anything: pairs that end meanwhile
// queue their Exit, which goes out in this same dispatch; destroyed entities hear nothing.
internal sealed partial class ContactBook
{
    public void Dispatch()
    {
        if (m_dispatching) return;
        m_dispatching = true;
        try
        {
            // Exits queued since the last dispatch (colliders disabled in Update, say), then this
            // step's events, then whatever the callbacks themselves ended.
            int before = m_queued.Count;
            for (int i = 0; i < before; i++) Deliver(m_queued[i]);
            for (int i = 0; i < m_stepEvents.Count; i++) Deliver(m_stepEvents[i]);
            for (int i = before; i < m_queued.Count; i++) Deliver(m_queued[i]);
        }
        finally
        {
            m_queued.Clear();
            m_stepEvents.Clear();
            // Pairs a callback ended (a collider switched off in its own Enter) are still listed as
            // live; drop them before they go back to the pool, or the next step ends them twice.
            int write = 0;
            for (int i = 0; i < m_liveList.Count; i++)
                if (!m_liveList[i].ended) m_liveList[write++] = m_liveList[i];
            m_liveList.RemoveRange(write, m_liveList.Count - write);
            for (int i = 0; i < m_ended.Count; i++)
            {
                m_ended[i].Clear();
                m_pool.Push(m_ended[i]);
            }
            m_ended.Clear();
            m_dispatching = false;
        }
    }

    void Deliver(in PairEvent ev)
    {
        var p = ev.pair;
        if (ev.kind == Kind.Exit)
        {
            if (!p.entered) return;
            p.entered = false;
        }
        else
        {
            if (p.ended) return;
            if (ev.kind == Kind.Enter) p.entered = true;
        }
        // A collider that left the world (disabled, deactivated, destroyed, body switched off)
        // ends its pairs but does not hear its own Exit: a character that dies in water and
        // switches its collider off must not then be told it climbed out.
        bool toA = ev.kind != Kind.Exit || Present(p.a);
        bool toB = ev.kind != Kind.Exit || Present(p.b);
        if (p.trigger)
        {
            var hook = ev.kind switch { Kind.Enter => Hooks.TriggerEnter, Kind.Stay => Hooks.TriggerStay, _ => Hooks.TriggerExit };
            if (toA) SendTrigger(p.a, p.rbA, p.b, hook);
            if (toB) SendTrigger(p.b, p.rbB, p.a, hook);
        }
        else
        {
            var hook = ev.kind switch { Kind.Enter => Hooks.CollisionEnter, Kind.Stay => Hooks.CollisionStay, _ => Hooks.CollisionExit };
            bool withPoints = ev.kind != Kind.Exit;
            // A side nothing listens on (the ground, mostly) is not filled in.
            if (toA && Heard(p.a, p.rbA, hook))
            {
                Fill(p.forA, p, p.a, p.b, withPoints, -1f);
                SendCollision(p.a, p.rbA, p.forA, hook);
            }
            if (toB && Heard(p.b, p.rbB, hook))
            {
                Fill(p.forB, p, p.b, p.a, withPoints, 1f);
                SendCollision(p.b, p.rbB, p.forB, hook);
            }
        }
    }

    static bool Present(Collider2D c) => c.inWorld && c.fixtureAttached && c.fixtureHost is { Enabled: true };

    /// <summary>The receiver's view: normals from the other collider towards the receiver.</summary>
    static void Fill(Collision2D col, ContactPair p, Collider2D self, Collider2D other, bool withPoints, float sign)
    {
        // relativeVelocity of the pair is a - b; the receiver wants other - self.
        col.SetHeader(other, self, p.relativeVelocity * sign);
        if (!withPoints) return;
        for (int i = 0; i < p.pointCount; i++)
            col.AddPoint(new ContactPoint2D(p.points[i], p.normals[i] * sign, other, self, col.relativeVelocity));
    }

    static void SendTrigger(Collider2D self, Rigidbody2D? rb, Collider2D other, Hooks hook) => Send(self, rb, hook, other, null);

    static void SendCollision(Collider2D self, Rigidbody2D? rb, Collision2D col, Hooks hook) => Send(self, rb, hook, null, col);

    /// <summary>To the collider's entity, then to its body's entity when that is another one.</summary>
    static void Send(Collider2D self, Rigidbody2D? rb, Hooks hook, Collider2D? other, Collision2D? col)
    {
        SendTo(self.entity, hook, other, col);
        if (rb is not null && rb.entity != self.entity) SendTo(rb.entity, hook, other, col);
    }

    /// <summary>Whether a behaviour on the collider's entity, or its body's, would hear hook.</summary>
    static bool Heard(Collider2D self, Rigidbody2D? rb, Hooks hook) =>
        AnyHears(self.entity, hook) || (rb is not null && rb.entity != self.entity && AnyHears(rb.entity, hook));

    static bool AnyHears(Entity e, Hooks hook)
    {
        if (e.IsDestroyed) return false;
        var list = e.behaviours;
        for (int i = 0; i < list.Count; i++)
            if (Hears(list[i], hook)) return true;
        return false;
    }

    // Disabled behaviours hear contacts too (as in the engines we mirror); destroyed ones never.
    static bool Hears(Behaviour b, Hooks hook) => (b.hooks & hook) != 0 && b.awoken && !b.destroyed && !b.entity.IsDestroyed;

    /// <summary>Calls hook on every behaviour of e that hears it: other for trigger hooks, col for collision hooks.</summary>
    static void SendTo(Entity e, Hooks hook, Collider2D? other, Collision2D? col)
    {
        if (e.IsDestroyed) return;
        var list = e.behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!Hears(b, hook)) continue;
            try
            {
                switch (hook)
                {
                    case Hooks.TriggerEnter: b.OnTriggerEnter2D(other!); break;
                    case Hooks.TriggerStay: b.OnTriggerStay2D(other!); break;
                    case Hooks.TriggerExit: b.OnTriggerExit2D(other!); break;
                    case Hooks.CollisionEnter: b.OnCollisionEnter2D(col!); break;
                    case Hooks.CollisionStay: b.OnCollisionStay2D(col!); break;
                    default: b.OnCollisionExit2D(col!); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, b); }
        }
    }
}
