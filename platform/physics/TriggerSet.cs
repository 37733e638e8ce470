using Trellix.Platform.Core;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Trellix.Platform.Physics;

/// <summary>
/// The world's triggers with a box around each, kept side by side so the trigger pass can rule
/// out, in one short scan, the triggers a solid collider is nowhere near. Boxes of triggers on
/// bodies are made again every step; those of static triggers when they move or change shape.
/// The order of the list means nothing (removal swaps the last one in).
/// </summary>
internal sealed class TriggerSet
{
    internal struct Box
    {
        public float minX, minY, maxX, maxY;
    }

    // Wider than any rounding in the boxes: a pair this close is left to the exact test.
    const float Margin = 1e-3f;

    readonly List<Collider2D> m_items = new(256);
    Box[] m_boxes = new Box[256];
    // The pose each box was made at: a trigger on a body that has not moved keeps its box.
    Transform[] m_posedAt = new Transform[256];
    // Triggers on bodies (their boxes move every step), and whether a static one was moved.
    int m_onBodies;
    bool m_anyStale;

    public int count => m_items.Count;

    public void Add(Collider2D c)
    {
        if (c.triggerSlot >= 0) return;
        c.triggerSlot = m_items.Count;
        c.triggerOnBody = c.body is not null;
        if (c.triggerOnBody) m_onBodies++;
        MarkStale(c);
        m_items.Add(c);
        if (m_boxes.Length < m_items.Count)
        {
            Array.Resize(ref m_boxes, m_boxes.Length * 2);
            Array.Resize(ref m_posedAt, m_boxes.Length);
        }
    }

    public void Remove(Collider2D c)
    {
        int slot = c.triggerSlot;
        if (slot < 0) return;
        int last = m_items.Count - 1;
        var moved = m_items[last];
        m_items[slot] = moved;
        m_boxes[slot] = m_boxes[last];
        m_posedAt[slot] = m_posedAt[last];
        moved.triggerSlot = slot;
        m_items.RemoveAt(last);
        c.triggerSlot = -1;
        if (c.triggerOnBody) m_onBodies--;
        c.triggerOnBody = false;
    }

    /// <summary>The collider moved or changed shape: a trigger's box is made again before the next pass.</summary>
    public void MarkStale(Collider2D c)
    {
        c.triggerBoxStale = true;
        m_anyStale = true;
    }

    /// <summary>Brings the boxes up to date with the bodies' poses after a step.</summary>
    public void Refresh()
    {
        if (m_onBodies == 0 && !m_anyStale) return;
        m_anyStale = false;
        for (int i = 0; i < m_items.Count; i++)
        {
            var t = m_items[i];
            if (t.body is null && !t.triggerBoxStale) continue;
            if (t.fixtureHost is not { } host)
            {
                m_anyStale = true; // looked at again next step
                continue;
            }
            host.GetTransform(out var xf);
            ref var at = ref m_posedAt[i];
            // A box is a function of the shape's proxies (a change marks it stale) and the pose.
            if (!t.triggerBoxStale && xf.p.X == at.p.X && xf.p.Y == at.p.Y && xf.q.R == at.q.R && xf.q.i == at.q.i) continue;
            BoxOf(t, ref xf, out m_boxes[i]);
            at = xf;
            t.triggerBoxStale = false;
        }
    }

    /// <summary>The box around a collider's distance proxies (what the exact overlap test reads), posed by xf.</summary>
    public static void BoxOf(Collider2D c, ref Transform xf, out Box box)
    {
        float cos = xf.q.R, sin = xf.q.i, px = xf.p.X, py = xf.p.Y;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        var proxies = c.proxies;
        for (int p = 0; p < proxies.Length; p++)
        {
            var verts = Aether.ProxyVertices(ref proxies[p]);
            float r = Aether.ProxyRadius(ref proxies[p]);
            for (int k = 0; k < verts.Length; k++)
            {
                var v = verts[k];
                float x = cos * v.X - sin * v.Y + px, y = sin * v.X + cos * v.Y + py;
                minX = MathF.Min(minX, x - r);
                minY = MathF.Min(minY, y - r);
                maxX = MathF.Max(maxX, x + r);
                maxY = MathF.Max(maxY, y + r);
            }
        }
        box.minX = minX - Margin;
        box.minY = minY - Margin;
        box.maxX = maxX + Margin;
        box.maxY = maxY + Margin;
    }

    /// <summary>
    /// Lists into near the triggers whose boxes meet the solid collider self's box and that it
    /// could report (another body, layers that meet, in the world). Only rules out: one listed may
    /// still be found apart by the exact test.
    /// </summary>
    public int Near(Collider2D self, in Box box, List<Collider2D> near)
    {
        near.Clear();
        int layer = self.entity.layer;
        var ownBody = self.body;
        var boxes = m_boxes.AsSpan(0, m_items.Count);
        for (int i = 0; i < boxes.Length; i++)
        {
            ref readonly var b = ref boxes[i];
            if (b.minX > box.maxX || b.minY > box.maxY || b.maxX < box.minX || b.maxY < box.minY) continue;
            var t = m_items[i];
            if (t == self || (t.body is not null && t.body == ownBody)) continue;
            if (t.fixtureHost is not { Enabled: true } || !t.fixtureAttached) continue;
            if (Layers.Collide(layer, t.entity.layer)) near.Add(t);
        }
        return near.Count;
    }
}
