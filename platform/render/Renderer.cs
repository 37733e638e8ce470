using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// Base of every drawable: sorting layer and order, a material (shared, or the renderer's own copy),
/// on/off through <see cref="Behaviour.enabled"/>, culling by bounds, and static caching.
/// Subclasses add their commands in <see cref="Record"/>; subclasses overriding OnEnable or OnDisable call the base.
/// </summary>
public abstract class Renderer : Behaviour, IAnimatedColor
{
    static int s_nextId;

    string m_sortingLayerName = SortingLayers.Default;
    int m_sortingLayerIndex = SortingLayers.IndexOf(SortingLayers.Default);
    Material? m_shared;
    bool m_ownsMaterial;
    string? m_renderLayerName;
    int m_renderLayer;
    int m_version;
    Color m_color = Color.white;

    protected Renderer() => staticId = Interlocked.Increment(ref s_nextId);

    public string sortingLayerName
    {
        get => m_sortingLayerName;
        set
        {
            m_sortingLayerName = value ?? SortingLayers.Default;
            m_sortingLayerIndex = SortingLayers.IndexOf(m_sortingLayerName);
            MarkChanged();
        }
    }

    /// <summary>Position of <see cref="sortingLayerName"/> among <see cref="SortingLayers.Names"/>.</summary>
    public int sortingLayerIndex => m_sortingLayerIndex;

    public int sortingOrder;

    /// <summary>Blend mode used when there is no material (a material's blend mode wins).</summary>
    public BlendMode blendMode = BlendMode.Alpha;

    /// <summary>
    /// Static art: drawn the same way every frame unless its entity moves or <see cref="MarkChanged"/> is called,
    /// so the backend may cache it in a texture (backdrops, level geometry).
    /// </summary>
    public bool isStatic;

    /// <summary>Set by the render system: whether any camera drew this renderer last frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Cache key for static art.</summary>
    public int staticId { get; }

    /// <summary>The material shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material? sharedMaterial
    {
        get => m_shared;
        set
        {
            m_shared = value;
            m_ownsMaterial = false;
            MarkChanged();
        }
    }

    /// <summary>This renderer's own material: the shared one is copied on first use, so changes stay local.</summary>
    public Material material
    {
        get
        {
            if (!m_ownsMaterial)
            {
                m_shared = m_shared is null ? new Material(GetType().Name + " (Instance)") : new Material(m_shared) { name = m_shared.name + " (Instance)" };
                m_ownsMaterial = true;
                MarkChanged();
            }
            return m_shared!;
        }
        set
        {
            m_shared = value;
            m_ownsMaterial = value is not null;
            MarkChanged();
        }
    }

    /// <summary>The renderer's own tint (animation clips drive it), multiplied with the material's "_Color".</summary>
    public Color color
    {
        get => m_color;
        set
        {
            if (m_color == value) return;
            m_color = value;
            m_version++;
        }
    }

    Color IAnimatedColor.animatedColor
    {
        get => color;
        set => color = value;
    }

    /// <summary>Colour every command is tinted by: <see cref="color"/> × the material's "_Color".</summary>
    public Color tint => m_shared is null ? color : color * m_shared.color;

    public int renderQueue => m_shared?.renderQueue ?? Material.DefaultRenderQueue;

    protected BlendMode effectiveBlend => m_shared?.blendMode ?? blendMode;

    /// <summary>World-space box used to skip renderers no camera can see.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Changes whenever what the renderer draws may have changed (static caching compares it).</summary>
    public int contentVersion => HashCode.Combine(m_version, transform.version, m_shared?.version ?? 0);

    /// <summary>The look apart from where the entity stands (see <see cref="StaticGroup.shapeVersion"/>).</summary>
    public int shapeVersion => HashCode.Combine(m_version, m_shared?.version ?? 0);

    /// <summary>Tells static caches the look changed (call after editing shapes).</summary>
    public void MarkChanged() => m_version++;

    /// <summary>Render layer index of the entity (cached while the name stays the same).</summary>
    public int renderLayerIndex
    {
        get
        {
            var n = entity.renderLayer;
            if (!ReferenceEquals(n, m_renderLayerName))
            {
                m_renderLayerName = n;
                m_renderLayer = RenderLayers.NameToLayer(n);
            }
            return m_renderLayer;
        }
    }

    /// <summary>
    /// Adds this renderer's commands. The list's state is already set: this renderer's sorting, world space,
    /// the entity's local-to-world transform, and the blend mode; change it with SetState/SetTransform when needed.
    /// </summary>
    public abstract void Record(DrawList list, Camera camera);

    public override void OnEnable() => RenderRegistry.For(scene).AddRenderer(this);

    public override void OnDisable()
    {
        RenderRegistry.For(scene).RemoveRenderer(this);
        isVisible = false;
    }

    /// <summary>Where this renderer stands in its scene's registry (-1 while not in it).</summary>
    internal int registrySlot = -1;

    /// <summary>The entity's local-to-world transform as a 2-D affine matrix (z dropped).</summary>
    public Matrix3x2 worldMatrix2D => To2D(transform.localToWorldMatrix);

    internal void RecordFor(DrawList list, Camera camera)
    {
        list.SetState(m_sortingLayerIndex, sortingOrder, DrawSpace.World, worldMatrix2D, effectiveBlend);
        list.SetRenderQueue(renderQueue);
        list.SetClip(default); // a clip left by the previous renderer must not cut this one
        if (isStatic)
        {
            var b = bounds;
            list.BeginStatic(staticId, contentVersion, shapeVersion, new Vector2(b.min.X, b.min.Y), new Vector2(b.max.X, b.max.Y));
            Record(list, camera);
            list.EndStatic();
        }
        else Record(list, camera);
    }

    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Bounds of a local-space box (min..max) after the entity's transform.</summary>
    protected Bounds LocalToWorldBounds(Vector2 min, Vector2 max)
    {
        var m = worldMatrix2D;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        float z = transform.position.Z;
        return Bounds.FromMinMax(new Vector3(lo, z), new Vector3(hi, z));
    }
}
