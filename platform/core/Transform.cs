using System.Numerics;

namespace Trellix.Platform.Core;

/// <summary>
/// Placement of an entity: local position, rotation and scale relative to its parent,
/// with world values derived (and cached until something up the chain moves).
/// </summary>
public sealed class Transform
{
    readonly List<Transform> m_children = [];
    Vector3 m_localPosition;
    Quaternion m_localRotation = Quaternion.Identity;
    Vector3 m_localScale = Vector3.One;
    Matrix4x4 m_world = Matrix4x4.Identity;
    bool m_worldDirty = true;

    internal Transform(Entity entity) => this.entity = entity;

    public Entity entity { get; }
    public string name => entity.name;
    public Transform? parent { get; private set; }
    public int childCount => m_children.Count;
    public Transform GetChild(int index) => m_children[index];
    public IReadOnlyList<Transform> children => m_children;

    /// <summary>Bumped whenever this transform or one above it moves; physics uses it to notice teleports.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Bumped whenever a transform that carries a body or collider moves (or one above it); lets
    /// physics skip its transform scan when only art, text and the like moved.
    /// </summary>
    internal static int changeCount { get; private set; }

    /// <summary>Set once a body or collider joins a world from this transform's entity.</summary>
    internal bool carriesPhysics;

    /// <summary>The physics world that keeps a list of its moved transforms, told on the first move.</summary>
    internal ITransformWatcher? physicsWatcher;

    /// <summary>Already on its watcher's list of moved transforms.</summary>
    internal bool physicsMoved;

    /// <summary>Set on a widget's transform: moving it, reparenting or reordering it is a layout change.</summary>
    internal bool carriesLayout;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            if (carriesLayout) LayoutClock.Changed();
            MarkDirty();
        }
    }

    /// <summary>The layout's own placing of a widget: not a change the layout has to answer.</summary>
    internal void SetLocalPositionFromLayout(Vector3 value)
    {
        m_localPosition = value;
        MarkDirty();
    }

    public Quaternion localRotation
    {
        get => m_localRotation;
        set { m_localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => m_localScale;
        set { m_localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => VectorMath.ToEuler(m_localRotation);
        set => localRotation = VectorMath.Euler(value);
    }

    /// <summary>Local rotation about z in degrees, the one 2-D angle most code needs.</summary>
    public float localAngle
    {
        get => localEulerAngles.Z;
        set => localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathf.Deg2Rad);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (m_worldDirty)
            {
                var local = Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation) * Matrix4x4.CreateTranslation(m_localPosition);
                m_world = parent is null ? local : local * parent.localToWorldMatrix;
                m_worldDirty = false;
            }
            return m_world;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parent is null ? value : Vector3.Transform(value, parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => parent is null ? m_localRotation : Quaternion.Normalize(parent.rotation * m_localRotation);
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => VectorMath.ToEuler(rotation);
        set => rotation = VectorMath.Euler(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float angle
    {
        get => eulerAngles.Z;
        set => rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathf.Deg2Rad);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => parent is null ? m_localScale : m_localScale * parent.lossyScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public void Translate(Vector3 delta) => position += delta;
    public void Translate(float x, float y, float z = 0f) => position += new Vector3(x, y, z);

    /// <summary>Rotates about the local axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = m_localRotation * VectorMath.Euler(eulerDegrees);
    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Makes room for count children, so that parenting up to that many later allocates nothing.</summary>
    public void ReserveChildren(int count) => m_children.EnsureCapacity(count);

    /// <summary>
    /// Moves this transform under newParent (null for a root). With worldPositionStays the world
    /// placement is kept and the local values change; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent) return;
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"cannot parent '{name}' under its own child '{newParent!.name}'");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays) { worldPos = position; worldRot = rotation; worldScale = lossyScale; }

        if (carriesLayout) LayoutClock.Changed();
        var oldParent = parent;
        oldParent?.m_children.Remove(this);
        parent = newParent;
        newParent?.m_children.Add(this);
        entity.OnParentChanged(oldParent?.entity);

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            m_localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            m_localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            MarkDirty();
            position = worldPos;
        }
        else MarkDirty();
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex()
    {
        var list = parent?.m_children ?? entity.scene?.RootList;
        return list?.IndexOf(this) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = parent?.m_children ?? entity.scene?.RootList;
        if (list is null) return;
        if (carriesLayout) LayoutClock.Changed();
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Walks the path's parts as spans: lookups by name happen in play, so no Split here.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t.m_children)
                if (part.SequenceEqual(c.name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    void MarkDirty()
    {
        version++;
        if (carriesPhysics)
        {
            changeCount++;
            if (!physicsMoved && physicsWatcher is not null)
            {
                physicsMoved = true;
                physicsWatcher.Moved(this);
            }
        }
        m_worldDirty = true;
        for (int i = 0; i < m_children.Count; i++) m_children[i].MarkDirty();
    }
}
