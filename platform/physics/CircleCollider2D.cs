/*
 * Represents a circle as a centre and radius, which Fit derives from the offset, the radius
 * setting and a given matrix. BuildShape stores the fitted values, and RefitShape later compares
 * new ones with them to decide whether the existing shape needs editing, so building comes first.
 * Proxies and world bounds use the same Fit but leave the stored values alone.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

/// <summary>A circle of radius (scaled by the larger of the transform's x and y scales) centred on offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float m_radius = 0.5f;
    Vector2 m_fittedCentre;
    float m_fittedRadius;
    readonly AVector2[] m_proxyVertex = new AVector2[1];

    public float radius
    {
        get => m_radius;
        set
        {
            if (m_radius == value) return;
            m_radius = value;
            GeometryChanged();
        }
    }

    internal override int ChildCount => 1;

    internal override string? Validate()
    {
        if (!float.IsFinite(m_radius) || m_radius <= 0f) return $"circle radius {m_radius} must be positive";
        if (!IsFinite(offset)) return $"circle offset ({offset.X}, {offset.Y}) is not a number";
        return null;
    }

    void Fit(in Matrix3x2 m, out Vector2 centre, out float r)
    {
        centre = Vector2.Transform(offset, m);
        // A circle cannot become an ellipse, so the larger axis scale wins: radius 0.5 under scale
        // (2, 3) gives 1.5.
        r = m_radius * ScaleOf(m);
    }

    internal override Shape BuildShape(in Matrix3x2 toBody)
    {
        Fit(toBody, out m_fittedCentre, out m_fittedRadius);
        return new CircleShape(m_fittedRadius, 1f) { Position = m_fittedCentre.ToAether() };
    }

    internal override bool RefitShape(Shape shape, in Matrix3x2 toBody, out bool changed)
    {
        Fit(toBody, out var c, out var r);
        // Near compares squared distance with 1e-12, so centre and radius share a tolerance of
        // 1e-6.
        changed = !Near(c, m_fittedCentre) || MathF.Abs(r - m_fittedRadius) > 1e-6f;
        if (!changed) return true;
        // Recorded only when applied, so the fields keep describing the shape and slow drift is
        // eventually noticed.
        m_fittedCentre = c;
        m_fittedRadius = r;
        var circle = (CircleShape)shape;
        circle.Radius = r;
        circle.Position = c.ToAether();
        return true;
    }

    internal override void FillProxies(in Matrix3x2 toBody)
    {
        if (proxies.Length != 1) proxies = new DistanceProxy[1];
        Fit(toBody, out var c, out var r);
        m_proxyVertex[0] = c.ToAether();
        // The proxy is one point, the centre, with the radius carried separately; distance tests
        // must include radii to see the full circle.
        proxies[0] = Aether.MakeProxy(m_proxyVertex, r);
    }

    internal override void WorldBounds(in Matrix3x2 toWorld, out Vector2 min, out Vector2 max)
    {
        Fit(toWorld, out var c, out var r);
        min = c - new Vector2(r);
        max = c + new Vector2(r);
    }
}
