/*
 * Turns a centred size and an offset into a four-corner polygon for the physics engine, and into a
 * matching proxy and world bounds. All of these go through Corners, which differs only in the
 * matrix it is given. BuildShape records the corners it used in m_fitted, and RefitShape compares
 * against that record, so a shape must be built before it is refitted. Setting a different size
 * calls GeometryChanged, which lets the world refit.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

/// <summary>A box of size (local units, scaled by the transform) centred on offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 m_size = Vector2.One;
    readonly Vector2[] m_fitted = new Vector2[4];
    /// <summary>
    /// Working corners shared by RefitShape and FillProxies; each call overwrites them, so nothing
    /// may rely on them afterwards.
    /// </summary>
    readonly Vector2[] m_scratch = new Vector2[4];
    readonly AVector2[] m_proxyVertices = new AVector2[4];

    public Vector2 size
    {
        get => m_size;
        set
        {
            if (m_size == value) return;
            m_size = value;
            GeometryChanged();
        }
    }

    /// <summary>Rounded corners are not supported; always 0.</summary>
    public float edgeRadius => 0f;

    internal override int ChildCount => 1;

    internal override string? Validate()
    {
        // Finiteness is tested as well as sign because NaN <= 0 is false and would otherwise pass.
        if (!IsFinite(m_size) || m_size.X <= 0f || m_size.Y <= 0f) return $"box size ({m_size.X}, {m_size.Y}) must be positive";
        if (!IsFinite(offset)) return $"box offset ({offset.X}, {offset.Y}) is not a number";
        return null;
    }

    /// <summary>The four corners mapped by m, counter-clockwise (mirrored transforms are turned back).</summary>
    void Corners(in Matrix3x2 m, Span<Vector2> into)
    {
        var h = m_size * 0.5f;
        var o = offset;
        into[0] = Vector2.Transform(new Vector2(o.X - h.X, o.Y - h.Y), m);
        into[1] = Vector2.Transform(new Vector2(o.X + h.X, o.Y - h.Y), m);
        into[2] = Vector2.Transform(new Vector2(o.X + h.X, o.Y + h.Y), m);
        into[3] = Vector2.Transform(new Vector2(o.X - h.X, o.Y + h.Y), m);
        // Mirroring reverses the winding, and swapping corners 1 and 3 restores it. With x scale
        // -1 on a unit box, the corners start (0.5,-0.5), (-0.5,-0.5), which is clockwise; after
        // the swap the second is (0.5,0.5).
        if (m.GetDeterminant() < 0f) (into[1], into[3]) = (into[3], into[1]);
    }

    internal override Shape BuildShape(in Matrix3x2 toBody)
    {
        Corners(toBody, m_fitted);
        var v = new Vertices(4);
        for (int i = 0; i < 4; i++) v.Add(m_fitted[i].ToAether());
        return new PolygonShape(v, 1f);
    }

    internal override bool RefitShape(Shape shape, in Matrix3x2 toBody, out bool changed)
    {
        Corners(toBody, m_scratch);
        changed = false;
        for (int i = 0; i < 4; i++)
            if (!Near(m_scratch[i], m_fitted[i])) changed = true;
        // m_fitted stays as it was here, so tiny moves add up against the last applied corners
        // until one exceeds the tolerance.
        if (!changed) return true;
        m_scratch.CopyTo(m_fitted, 0);
        Aether.SetPolygon((PolygonShape)shape, m_fitted);
        return true;
    }

    internal override void FillProxies(in Matrix3x2 toBody)
    {
        if (proxies.Length != 1) proxies = new DistanceProxy[1];
        Corners(toBody, m_scratch);
        for (int i = 0; i < 4; i++) m_proxyVertices[i] = m_scratch[i].ToAether();
        proxies[0] = Aether.MakeProxy(m_proxyVertices, 0f);
    }

    internal override void WorldBounds(in Matrix3x2 toWorld, out Vector2 min, out Vector2 max)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(toWorld, c);
        // A rotated box needs all four corners: a unit box turned 45 degrees reaches about 0.707
        // from its centre, not 0.5.
        min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
    }
}
