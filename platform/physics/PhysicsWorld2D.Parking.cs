using nkast.Aether.Physics2D.Dynamics;

namespace Trellix.Platform.Physics;

// Disabled bodies (the parked kits' hundreds) out of Aether's body list, which its step walks
// four times over whether a body is enabled or not. A disabled body stays in the list through
// one more step (that step clears its forces, as it always did; after it, further steps leave a
// disabled body as it is), then leaves; enabled again, it goes back to its own place, so the
// list, and the order Aether seeds its islands in, is the one it would have been.
public sealed partial class PhysicsWorld2D
{
    readonly List<Body> m_leaving = new(256);
    long m_lastStamp;

    /// <summary>A new body's place in the list: bodies are made, and appended, in this order.</summary>
    void Stamp(BodySlot slot)
    {
        slot.stamp = ++m_lastStamp;
        slot.state = BodySlot.State.InList;
    }

    static BodySlot? SlotOf(Body b) => b.Tag switch
    {
        Rigidbody2D rb => rb.bodySlot,
        Collider2D c => c.bodySlot,
        BodySlot s => s,
        _ => null,
    };

    /// <summary>The body was just disabled: it leaves the list after the next step.</summary>
    void Park(Body b)
    {
        var slot = SlotOf(b);
        if (plainSync || slot is null || slot.state != BodySlot.State.InList) return;
        slot.state = BodySlot.State.LeavingAfterStep;
        m_leaving.Add(b);
    }

    /// <summary>The body is about to be enabled: back in its place in the list if it left.</summary>
    void Unpark(Body b)
    {
        var slot = SlotOf(b);
        if (slot is null) return;
        if (slot.state == BodySlot.State.LeavingAfterStep) slot.state = BodySlot.State.InList;
        if (slot.state != BodySlot.State.Out) return;
        var list = Aether.BodyItems(m_world);
        int at = PlaceOf(list, slot.stamp);
        list.Insert(at < 0 ? ~at : at, b);
        Aether.BodiesChanged(m_world);
        slot.state = BodySlot.State.InList;
    }

    /// <summary>After a step: the bodies disabled before it leave the list.</summary>
    void LeaveAfterStep()
    {
        if (m_leaving.Count == 0) return;
        var list = Aether.BodyItems(m_world);
        for (int i = 0; i < m_leaving.Count; i++)
        {
            var b = m_leaving[i];
            var slot = SlotOf(b);
            if (slot is null || slot.state != BodySlot.State.LeavingAfterStep) continue;
            slot.state = BodySlot.State.InList;
            if (b.World is null || b.Enabled) continue;
            int at = PlaceOf(list, slot.stamp);
            if (at < 0 || list[at] != b) continue;
            list.RemoveAt(at);
            slot.state = BodySlot.State.Out;
        }
        Aether.BodiesChanged(m_world);
        m_leaving.Clear();
    }

    /// <summary>Index of the body with that stamp in the list (sorted by stamp), or the complement of where it goes.</summary>
    static int PlaceOf(List<Body> list, long stamp)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long s = SlotOf(list[mid])?.stamp ?? long.MinValue;
            if (s == stamp) return mid;
            if (s < stamp) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
