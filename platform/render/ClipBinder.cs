using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// Applies clips to one entity tree: finds each binding's target once (again if it was destroyed)
/// and writes sampled curve values to it. Shared by <see cref="Animator"/> and <see cref="AnimationPlayer"/>.
/// </summary>
internal sealed class ClipBinder
{
    sealed class Bound
    {
        public Entity?[] targets = [];
        public IAnimatedColor?[][] tints = [];
        public Shape?[] shapes = [];
        public ShapeRenderer?[] shapeRenderers = [];
    }

    readonly Entity m_root;
    readonly Dictionary<AnimationClip, Bound> m_bound = [];
    static readonly List<IAnimatedColor> s_scratch = [];

    public ClipBinder(Entity root) => m_root = root;

    // Not lazily: the class is made ready with the first binder (as the scene is built), not at
    // the first binding, which may come in play.
    static ClipBinder() { }

    /// <summary>Makes room for clip's bindings without looking for their targets.</summary>
    public void Reserve(AnimationClip clip) => BoundFor(clip);

    /// <summary>Targets are found again on the next apply; the arrays that held them are kept for it.</summary>
    public void Forget()
    {
        foreach (var bound in m_bound.Values) Array.Clear(bound.targets);
    }

    /// <summary>
    /// Binds clip's targets now (those that exist), so the clip's first play binds nothing: a state
    /// first played mid-round would otherwise allocate then.
    /// </summary>
    public void Prepare(AnimationClip clip)
    {
        var bound = BoundFor(clip);
        if (bound is null) return;
        for (int i = 0; i < bound.targets.Length; i++)
            if (bound.targets[i] is null) Resolve(clip.bindings[i], bound, i);
    }

    Bound? BoundFor(AnimationClip clip)
    {
        var bindings = clip.bindings;
        if (bindings.Count == 0) return null;
        if (!m_bound.TryGetValue(clip, out var bound) || bound.targets.Length != bindings.Count)
        {
            bound = new Bound
            {
                targets = new Entity?[bindings.Count],
                tints = new IAnimatedColor?[bindings.Count][],
                shapes = new Shape?[bindings.Count],
                shapeRenderers = new ShapeRenderer?[bindings.Count],
            };
            m_bound[clip] = bound;
        }
        return bound;
    }

    /// <summary>Writes every curve of clip at clipTime (seconds).</summary>
    public void Apply(AnimationClip clip, float clipTime)
    {
        var bindings = clip.bindings;
        if (BoundFor(clip) is not { } bound) return;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var target = bound.targets[i];
            if (target is null || target.IsDestroyed)
            {
                target = Resolve(b, bound, i);
                if (target is null) continue;
            }
            Write(b, target, bound, i, b.curve.Evaluate(clipTime));
        }
    }

    Entity? Resolve(AnimationBinding b, Bound bound, int i)
    {
        var target = b.path.Length == 0 ? m_root : m_root.transform.Find(b.path)?.entity;
        bound.targets[i] = target;
        if (target is null) return null;
        s_scratch.Clear();
        target.GetBehaviours(s_scratch);
        bound.tints[i] = SameAs(bound.tints[i], s_scratch) ? bound.tints[i] : [.. s_scratch];
        var sr = target.GetBehaviour<ShapeRenderer>();
        bound.shapeRenderers[i] = sr;
        bound.shapes[i] = b.shapeName is null ? null : sr?.Find(b.shapeName);
        return target;
    }

    // A rebinding that finds the same behaviours keeps the array it made the first time.
    static bool SameAs(IAnimatedColor?[]? had, List<IAnimatedColor> now)
    {
        if (had is null || had.Length != now.Count) return false;
        for (int i = 0; i < had.Length; i++)
            if (!ReferenceEquals(had[i], now[i])) return false;
        return true;
    }

    static void Write(AnimationBinding b, Entity e, Bound bound, int i, float v)
    {
        var t = e.transform;
        switch (b.property)
        {
            case AnimatedProperty.PositionX: { var p = t.localPosition; p.X = v; t.localPosition = p; break; }
            case AnimatedProperty.PositionY: { var p = t.localPosition; p.Y = v; t.localPosition = p; break; }
            case AnimatedProperty.PositionZ: { var p = t.localPosition; p.Z = v; t.localPosition = p; break; }
            case AnimatedProperty.RotationZ: t.localAngle = v; break;
            case AnimatedProperty.ScaleX: { var s = t.localScale; s.X = v; t.localScale = s; break; }
            case AnimatedProperty.ScaleY: { var s = t.localScale; s.Y = v; t.localScale = s; break; }
            case AnimatedProperty.ScaleZ: { var s = t.localScale; s.Z = v; t.localScale = s; break; }
            case AnimatedProperty.Scale: t.localScale = new Vector3(v, v, t.localScale.Z); break;
            case AnimatedProperty.ColorR:
            case AnimatedProperty.ColorG:
            case AnimatedProperty.ColorB:
            case AnimatedProperty.ColorA:
                var rs = bound.tints[i];
                for (int k = 0; k < rs.Length; k++)
                {
                    var r = rs[k]!;
                    var c = r.animatedColor;
                    if (b.property == AnimatedProperty.ColorR) c.r = v;
                    else if (b.property == AnimatedProperty.ColorG) c.g = v;
                    else if (b.property == AnimatedProperty.ColorB) c.b = v;
                    else c.a = v;
                    r.animatedColor = c;
                }
                break;
            case AnimatedProperty.Active:
                bool on = v > 0.5f;
                if (e.activeSelf != on) e.SetActive(on);
                break;
            case AnimatedProperty.Frame:
                if (bound.shapeRenderers[i] is { } fr) fr.frame = (int)MathF.Floor(v);
                break;
            case AnimatedProperty.Custom:
                b.setter!(e, v);
                break;
            default:
                if (bound.shapes[i] is { } shape)
                {
                    WriteShape(b.property, shape, v);
                    bound.shapeRenderers[i]?.MarkChanged();
                }
                break;
        }
    }

    static void WriteShape(AnimatedProperty p, Shape s, float v)
    {
        switch (p)
        {
            case AnimatedProperty.ShapeX: s.center.X = v; break;
            case AnimatedProperty.ShapeY: s.center.Y = v; break;
            case AnimatedProperty.ShapeWidth: s.size.X = v; break;
            case AnimatedProperty.ShapeHeight: s.size.Y = v; break;
            case AnimatedProperty.ShapeRotation: s.rotation = v; break;
            case AnimatedProperty.ShapeScaleX: s.scale.X = v; break;
            case AnimatedProperty.ShapeScaleY: s.scale.Y = v; break;
            case AnimatedProperty.ShapeRadius: s.radius = v; break;
            case AnimatedProperty.ShapeAlpha: s.color.a = v; s.color2.a = v; break;
        }
    }
}
