/*
 * Keeps a local-space polyline and turns it into physics geometry: a solver shape in body space,
 * two-point distance proxies and a world bounding box. SetPoints stores the input and calls
 * GeometryChanged; Validate is where bad points are reported. BuildShape records the fitted points
 * it used, and RefitShape compares against that record to decide whether the existing shape must
 * be edited, left alone or rebuilt. Fit is the shared transform step for shapes and proxies.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

/// <summary>
/// An open chain of line segments through points (local space, shifted by offset). Setting the
/// same number of points again refits the shape in place, so a moving outline costs no garbage.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    /// <summary>
    /// May be longer than the outline, because storage only grows; entries from m_count on are
    /// stale and must not be read.
    /// </summary>
    Vector2[] m_points = [new(-0.5f, 0f), new(0.5f, 0f)];
    int m_count = 2;
    /// <summary>
    /// Body-space points the shape was last built or refitted with. Its length tells RefitShape how
    /// many points that shape has.
    /// </summary>
    Vector2[] m_fitted = [];
    /// <summary>
    /// Working space for a new fit, so m_fitted stays intact until a change is confirmed.
    /// </summary>
    Vector2[] m_scratch = [];
    AVector2[][] m_proxyVertices = [];

    /// <summary>A copy of the points. Assigning copies them in.</summary>
    public Vector2[] points
    {
        get => m_points.AsSpan(0, m_count).ToArray();
        set => SetPoints(value);
    }

    public int pointCount => m_count;

    /// <summary>Number of segments (points - 1).</summary>
    public int edgeCount => Math.Max(0, m_count - 1);

    /// <summary>Copies the points in, reusing the storage when it is big enough.</summary>
    [System.Runtime.CompilerServices.OverloadResolutionPriority(1)]
    public bool SetPoints(ReadOnlySpan<Vector2> newPoints)
    {
        // Going from 5 points to 3 keeps the 5-slot array and only lowers m_count to 3.
        if (m_points.Length < newPoints.Length) m_points = new Vector2[newPoints.Length];
        newPoints.CopyTo(m_points);
        m_count = newPoints.Length;
        GeometryChanged();
        return true;
    }

    /// <summary>
    /// The span views the list's own storage, so nothing is allocated here; a null list gives an
    /// empty span and so zero points.
    /// </summary>
    public bool SetPoints(List<Vector2> newPoints) => SetPoints(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(newPoints));

    public int GetPoints(List<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int i = 0; i < m_count; i++) into.Add(m_points[i]);
        return m_count;
    }

    /// <summary>
    /// Never below 1, unlike edgeCount: 4 points give 3 children, and 1 point still gives 1.
    /// </summary>
    internal override int ChildCount => Math.Max(1, m_count - 1);

    internal override string? Validate()
    {
        if (m_count < 2) return $"edge has {m_count} point(s); it needs at least two";
        if (!IsFinite(offset)) return $"edge offset ({offset.X}, {offset.Y}) is not a number";
        // Must come before the spacing test, since a comparison with NaN is false and would let
        // the point through.
        for (int i = 0; i < m_count; i++)
            if (!IsFinite(m_points[i])) return $"edge point {i} ({m_points[i].X}, {m_points[i].Y}) is not a number";
        for (int i = 1; i < m_count; i++)
            if (Vector2.DistanceSquared(m_points[i], m_points[i - 1]) < 1e-8f) return $"edge points {i - 1} and {i} are the same point";
        return null;
    }

    void Fit(in Matrix3x2 m, Span<Vector2> into)
    {
        var o = offset;
        for (int i = 0; i < m_count; i++) into[i] = Vector2.Transform(m_points[i] + o, m);
    }

    internal override Shape BuildShape(in Matrix3x2 toBody)
    {
        if (m_fitted.Length != m_count) m_fitted = new Vector2[m_count];
        Fit(toBody, m_fitted);
        if (m_count == 2) return new EdgeShape(m_fitted[0].ToAether(), m_fitted[1].ToAether());
        var v = new Vertices(m_count);
        for (int i = 0; i < m_count; i++) v.Add(m_fitted[i].ToAether());
        return new ChainShape(v, false);
    }

    internal override bool RefitShape(Shape shape, in Matrix3x2 toBody, out bool changed)
    {
        changed = true;
        // A different point count cannot be refitted in place; false is returned with changed
        // still true.
        if (m_fitted.Length != m_count) return false;
        if (m_scratch.Length != m_count) m_scratch = new Vector2[m_count];
        Fit(toBody, m_scratch);
        changed = false;
        // Compared with the last applied fit, not the last attempted one, so small drifts add up
        // until they count as a change.
        for (int i = 0; i < m_count; i++)
            if (!Near(m_scratch[i], m_fitted[i])) changed = true;
        if (!changed) return true;
        (m_fitted, m_scratch) = (m_scratch, m_fitted);
        // Equal counts mean the shape kind still matches BuildShape's choice: two points an edge,
        // otherwise a chain.
        if (shape is EdgeShape edge) edge.Set(m_fitted[0].ToAether(), m_fitted[1].ToAether());
        else
        {
            var chain = (ChainShape)shape;
            for (int i = 0; i < m_count; i++) chain.Vertices[i] = m_fitted[i].ToAether();
        }
        return true;
    }

    internal override void FillProxies(in Matrix3x2 toBody)
    {
        int n = ChildCount;
        if (proxies.Length != n) proxies = new DistanceProxy[n];
        if (m_proxyVertices.Length != n)
        {
            m_proxyVertices = new AVector2[n][];
            for (int i = 0; i < n; i++) m_proxyVertices[i] = new AVector2[2];
        }
        if (m_scratch.Length != m_count) m_scratch = new Vector2[m_count];
        // Fitted into scratch because writing m_fitted here would make RefitShape miss a change
        // the shape has not received.
        Fit(toBody, m_scratch);
        for (int i = 0; i < n; i++)
        {
            m_proxyVertices[i][0] = m_scratch[i].ToAether();
            // The clamp makes a single point a segment of zero length.
            m_proxyVertices[i][1] = m_scratch[Math.Min(i + 1, m_count - 1)].ToAether();
            proxies[i] = Aether.MakeProxy(m_proxyVertices[i], 0f);
        }
    }

    internal override void WorldBounds(in Matrix3x2 toWorld, out Vector2 min, out Vector2 max)
    {
        var o = offset;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < m_count; i++)
        {
            var p = Vector2.Transform(m_points[i] + o, toWorld);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Without points the box would stay inverted, so it collapses to the transform's
        // translation.
        if (m_count == 0) min = max = new Vector2(toWorld.M31, toWorld.M32);
    }
}
