using System.Runtime.InteropServices;
using Trellix.Platform.Core;
using Transform = Trellix.Platform.Core.Transform;

namespace Trellix.Platform.Physics;

// Bringing Aether up to date with what code moved, in proportion to what moved: the transforms
// that carry a body or collider tell the world when they move, and a sync looks at those alone.
// It visits them in the order a walk of every body and then every collider would, so Aether
// sees the same calls in the same order (its broad phase, and with it the round, depends on it).
public sealed partial class PhysicsWorld2D : ITransformWatcher
{
    // Bodies whose Aether body is enabled, in the order of m_bodies: what the step's passes walk.
    readonly List<Rigidbody2D> m_enabledBodies = new(128);
    // Transforms moved since the last sync, and the bodies and colliders on them.
    readonly List<Transform> m_moved = new(512);
    readonly List<Rigidbody2D> m_movedBodies = new(128);
    readonly List<Collider2D> m_movedColliders = new(512);
    int m_lastSeq;
    // Another world took over hearing some transform's moves: walk everything from then on.
    bool m_scanAll;

    /// <summary>
    /// Do it the plain way: each sync walks every body and collider, a refitted shape re-poses its
    /// whole body, and a disabled body stays in Aether's body list. Slower, and the same world;
    /// there to check that it is the same.
    /// </summary>
    public bool plainSync { get; set; }

    /// <summary>The bodies whose Aether body is enabled, in the order they joined.</summary>
    internal List<Rigidbody2D> enabledBodies => m_enabledBodies;

    /// <summary>Moves bodies to transforms that code moved since the last step (also done before queries).</summary>
    public void SyncTransforms()
    {
        if (m_syncedChangeCount == Core.Transform.changeCount && !m_syncDirty) return;
        long t = FrameProfiler.Begin();
        if (m_scanAll || plainSync) SyncAll();
        else SyncMoved();
        FrameProfiler.End("physics.pose_sync", t);
        m_syncedChangeCount = Core.Transform.changeCount;
        m_syncDirty = false;
    }

    void ITransformWatcher.Moved(Transform t) => m_moved.Add(t);

    /// <summary>Tells t's moves to this world (a transform heard by another world makes both walk everything).</summary>
    void Watch(Transform t)
    {
        t.carriesPhysics = true;
        var was = t.physicsWatcher;
        if (was == this) return;
        if (was is PhysicsWorld2D other) other.m_scanAll = true;
        if (was is not null) m_scanAll = true;
        t.physicsWatcher = this;
        if (t.physicsMoved) m_moved.Add(t);
    }

    void Moved(Transform t)
    {
        if (t.physicsMoved && t.physicsWatcher == this) return;
        if (t.physicsWatcher == this) t.physicsMoved = true;
        m_moved.Add(t);
    }

    void SyncMoved()
    {
        for (int i = 0; i < m_moved.Count; i++)
        {
            var t = m_moved[i];
            if (t.physicsWatcher == this) t.physicsMoved = false;
            var list = t.entity.behaviourList;
            for (int k = 0; k < list.Count; k++)
            {
                if (list[k] is Rigidbody2D rb) { if (rb.inWorld && rb.world == this) m_movedBodies.Add(rb); }
                else if (list[k] is Collider2D c && c.inWorld && c.world == this) m_movedColliders.Add(c);
            }
        }
        m_moved.Clear();
        var bodies = CollectionsMarshal.AsSpan(m_movedBodies);
        var colliders = CollectionsMarshal.AsSpan(m_movedColliders);
        SortBySeq(bodies);
        SortBySeq(colliders);
        for (int i = 0; i < bodies.Length; i++)
        {
            var rb = bodies[i];
            if (i > 0 && bodies[i - 1] == rb) continue;
            if (rb.body is not null && rb.transform.version != rb.syncedVersion) TeleportToTransform(rb);
        }
        for (int i = 0; i < colliders.Length; i++)
        {
            var c = colliders[i];
            if (i > 0 && colliders[i - 1] == c) continue;
            SyncCollider(c);
        }
        m_movedBodies.Clear();
        m_movedColliders.Clear();
    }

    /// <summary>The walk of every body and collider, for a world that cannot trust its list of moves.</summary>
    void SyncAll()
    {
        for (int i = 0; i < m_moved.Count; i++)
            if (m_moved[i].physicsWatcher == this) m_moved[i].physicsMoved = false;
        m_moved.Clear();
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var rb = m_bodies[i];
            if (rb.body is not null && rb.transform.version != rb.syncedVersion) TeleportToTransform(rb);
        }
        for (int i = 0; i < m_colliders.Count; i++) SyncCollider(m_colliders[i]);
    }

    void SyncCollider(Collider2D c)
    {
        if (c.transform.version == c.syncedVersion) return;
        c.syncedVersion = c.transform.version;
        if (c.body is null) TeleportStatic(c);
        else Refit(c);
    }

    void AddEnabled(Rigidbody2D rb)
    {
        int at = IndexOfSeq(rb.worldSeq);
        if (at >= 0) return;
        m_enabledBodies.Insert(~at, rb);
    }

    void RemoveEnabled(Rigidbody2D rb)
    {
        int at = IndexOfSeq(rb.worldSeq);
        if (at >= 0 && m_enabledBodies[at] == rb) m_enabledBodies.RemoveAt(at);
    }

    /// <summary>Index of the enabled body with that join number, or the complement of where it would go.</summary>
    int IndexOfSeq(int seq)
    {
        int lo = 0, hi = m_enabledBodies.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int s = m_enabledBodies[mid].worldSeq;
            if (s == seq) return mid;
            if (s < seq) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    int[] m_sortKeys = new int[512];

    // A few by insertion (they arrive nearly in order); more by their join numbers as keys (a
    // kit's whole tree moved at once can arrive in reverse order, and the runtime's span sort
    // with a comparer boxes it).
    void SortBySeq<T>(Span<T> items) where T : class, IJoinOrder
    {
        if (items.Length > 16)
        {
            if (m_sortKeys.Length < items.Length) m_sortKeys = new int[Math.Max(items.Length, m_sortKeys.Length * 2)];
            var keys = m_sortKeys.AsSpan(0, items.Length);
            for (int k = 0; k < items.Length; k++) keys[k] = items[k].joinOrder;
            keys.Sort(items);
            return;
        }
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int seq = item.joinOrder;
            int j = i - 1;
            if (items[j].joinOrder <= seq) continue;
            while (j > 0 && items[j - 1].joinOrder > seq) j--;
            items[j..i].CopyTo(items[(j + 1)..(i + 1)]);
            items[j] = item;
        }
    }
}
