/*
 * Answers which colliders a ray crosses or a point, circle or box overlaps. Each query checks its
 * input and syncs the transforms before asking Aether, so moves made by code are seen. Aether's
 * callbacks receive only the fixture and hit data, so the mask, test point and ray state travel
 * through fields that must be set before the call. Overlaps go through Gather, an exact test and
 * Deliver, and leave their hits in the candidate list for FirstCandidate and CandidatesArray until
 * the next Gather. Because of this shared state, queries cannot be nested or run in parallel on
 * one world.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

// Ray casts, shape casts and overlap tests. Aether has no layer filter and no shape cast: we
// filter in the callbacks and test candidates exactly with GJK distance.
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Also gives an infinite distance a finite end point.
    /// </summary>
    const float MaxRayLength = 100_000f;

    // Room for a crowded query from the start: growing it in play would allocate.
    readonly List<Collider2D> m_candidates = new(256);
    /// <summary>
    /// Kept in fields so that a query passes an existing delegate and allocates none.
    /// </summary>
    readonly QueryReportFixtureDelegate m_collect;
    readonly RayCastReportFixtureDelegate m_rayClosest;
    readonly RayCastReportFixtureDelegate m_rayAll;
    readonly AVector2[] m_queryBox = new AVector2[4];
    readonly AVector2[] m_queryPoint = new AVector2[1];
    int m_queryMask;
    AVector2 m_queryPointValue;
    bool m_testPoint;
    RaycastHit2D m_rayBest;
    RaycastHit2D[]? m_rayResults;
    int m_rayCount;
    Vector2 m_rayOrigin;
    /// <summary>
    /// Clamped length of the current ray; Hit multiplies Aether's fraction by it to get a distance.
    /// </summary>
    float m_rayLength;

    /// <summary>
    /// The mask has one bit per layer: a collider on layer 3 passes when the mask contains 8. Reads
    /// m_queryMask, so that must be set first.
    /// </summary>
    bool Accepts(Collider2D c) =>
        c.inWorld && (m_queryMask & (1 << c.entity.layer)) != 0 && (Physics2D.queriesHitTriggers || !c.isTrigger);

    /// <summary>Candidate colliders in the box, filtered by mask, each once.</summary>
    void Gather(in AABB box, int mask, bool testPoint = false)
    {
        m_candidates.Clear();
        m_queryMask = mask;
        m_testPoint = testPoint;
        // An in parameter cannot be passed by ref, hence the copy.
        var b = box;
        m_world.QueryAABB(m_collect, ref b);
    }

    /// <summary>
    /// Returns true on each path because false would end Aether's query early. One fixture can be
    /// reported several times, once per broad-phase entry, so a collider already listed is skipped.
    /// </summary>
    bool OnCandidate(Fixture f)
    {
        if (f.Tag is not Collider2D c || !Accepts(c) || m_candidates.Contains(c)) return true;
        if (m_testPoint && !f.TestPoint(ref m_queryPointValue)) return true;
        m_candidates.Add(c);
        return true;
    }

    // ---- rays -------------------------------------------------------------------------------

    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        if (!Prepare(origin, ref direction, ref distance)) return default;
        SyncTransforms();
        // A ray starting inside a collider hits it at distance 0, with the normal facing back
        // along the ray. Among several such colliders, the first one gathered wins.
        if (Physics2D.queriesStartInColliders && FirstContaining(origin, mask) is { } inside)
            return new RaycastHit2D { collider = inside, point = origin, normal = -direction, centroid = origin };
        m_rayBest = default;
        // Set here as well as in Gather, which does not run when queriesStartInColliders is off.
        m_queryMask = mask;
        m_rayOrigin = origin;
        m_rayLength = distance;
        var end = origin + direction * distance;
        m_world.RayCast(m_rayClosest, origin.ToAether(), end.ToAether());
        return m_rayBest;
    }

    /// <summary>
    /// Writes one hit per collider, nearest first, and returns how many were written. Colliders
    /// around the origin go in first with fraction 0, so a later crossing of the same collider
    /// cannot replace them.
    /// </summary>
    internal int RaycastAll(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance, int mask)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !Prepare(origin, ref direction, ref distance)) return 0;
        SyncTransforms();
        m_rayResults = results;
        m_rayCount = 0;
        if (Physics2D.queriesStartInColliders)
        {
            m_queryPointValue = origin.ToAether();
            Gather(PointBox(origin), mask, testPoint: true);
            for (int i = 0; i < m_candidates.Count && m_rayCount < results.Length; i++)
                results[m_rayCount++] = new RaycastHit2D { collider = m_candidates[i], point = origin, normal = -direction, centroid = origin };
        }
        m_queryMask = mask;
        m_rayOrigin = origin;
        m_rayLength = distance;
        m_world.RayCast(m_rayAll, origin.ToAether(), (origin + direction * distance).ToAether());
        // Lets go of the caller's array, which the field would otherwise keep alive.
        m_rayResults = null;
        return m_rayCount;
    }

    /// <summary>
    /// Makes the direction unit length and clamps the distance; false means there is no ray to
    /// cast. Direction (3, 4) becomes (0.6, 0.8), and a negative distance becomes 0 and is refused.
    /// </summary>
    static bool Prepare(Vector2 origin, ref Vector2 direction, ref float distance)
    {
        if (!Collider2D.IsFinite(origin) || !Collider2D.IsFinite(direction) || float.IsNaN(distance)) return false;
        float len = direction.Length();
        if (len < 1e-9f) return false;
        direction /= len;
        distance = Math.Clamp(distance, 0f, MaxRayLength);
        return distance > 0f;
    }

    /// <summary>
    /// Returning -1 makes Aether ignore the fixture and go on; returning the fraction cuts the ray
    /// there. Later reports are therefore no farther than the stored hit, which can be overwritten
    /// without a comparison.
    /// </summary>
    float OnRayClosest(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Accepts(c)) return -1f;
        m_rayBest = Hit(c, point, normal, fraction);
        return fraction;
    }

    /// <summary>
    /// Returns 1 to keep the ray at full length, since farther hits are wanted too.
    /// </summary>
    float OnRayAll(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Accepts(c)) return -1f;
        var results = m_rayResults!;
        for (int i = 0; i < m_rayCount; i++)
        {
            if (results[i].collider != c) continue;
            if (fraction < results[i].fraction) results[i] = Hit(c, point, normal, fraction);
            Sort(results, m_rayCount);
            return 1f;
        }
        // When the buffer is full, its last entry is the farthest because the entries stay sorted,
        // so only a nearer hit replaces it.
        if (m_rayCount < results.Length) results[m_rayCount++] = Hit(c, point, normal, fraction);
        else if (fraction < results[m_rayCount - 1].fraction) results[m_rayCount - 1] = Hit(c, point, normal, fraction);
        Sort(results, m_rayCount);
        return 1f;
    }

    RaycastHit2D Hit(Collider2D c, AVector2 point, AVector2 normal, float fraction) => new()
    {
        collider = c,
        point = point.ToNumerics(),
        normal = normal.ToNumerics(),
        fraction = fraction,
        distance = fraction * m_rayLength,
        centroid = point.ToNumerics(),
    };

    /// <summary>
    /// Insertion sort over the first count entries; it is cheap here because at most one entry is
    /// out of place after each report. Equal fractions keep their order.
    /// </summary>
    static void Sort(RaycastHit2D[] hits, int count)
    {
        for (int i = 1; i < count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].fraction > h.fraction)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }

    // ---- overlaps ---------------------------------------------------------------------------

    static AABB PointBox(Vector2 p) => new(new AVector2(p.X - 1e-4f, p.Y - 1e-4f), new AVector2(p.X + 1e-4f, p.Y + 1e-4f));

    /// <summary>
    /// Does not sync the transforms, so the caller must have done so. Overwrites the candidate
    /// list.
    /// </summary>
    Collider2D? FirstContaining(Vector2 point, int mask)
    {
        m_queryPointValue = point.ToAether();
        Gather(PointBox(point), mask, testPoint: true);
        return m_candidates.Count > 0 ? m_candidates[0] : null;
    }

    internal int OverlapPoint(Vector2 point, int mask, Collider2D[]? results)
    {
        if (!Collider2D.IsFinite(point)) return 0;
        SyncTransforms();
        m_queryPointValue = point.ToAether();
        Gather(PointBox(point), mask, testPoint: true);
        return Deliver(results);
    }

    internal int OverlapCircle(Vector2 centre, float radius, int mask, Collider2D[]? results)
    {
        // Radius 0 is allowed and tests a single point; the negated comparison also turns away
        // NaN.
        if (!Collider2D.IsFinite(centre) || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        m_queryPoint[0] = default;
        var proxy = Aether.MakeProxy(m_queryPoint, radius);
        var xf = Aether.MakeTransform(centre, 0f);
        return OverlapShape(proxy, xf, new AABB(new AVector2(centre.X - radius, centre.Y - radius), new AVector2(centre.X + radius, centre.Y + radius)), mask, results);
    }

    internal int OverlapBox(Vector2 centre, Vector2 size, float angleDegrees, int mask, Collider2D[]? results)
    {
        if (!Collider2D.IsFinite(centre) || !Collider2D.IsFinite(size) || !(size.X >= 0f && size.Y >= 0f) || !float.IsFinite(angleDegrees)) return 0;
        var proxy = BoxProxy(size);
        var xf = Aether.MakeTransform(centre, angleDegrees * Core.Mathf.Deg2Rad);
        return OverlapShape(proxy, xf, BoxAabb(centre, size, angleDegrees), mask, results);
    }

    /// <summary>
    /// Corners run counter-clockwise around the local origin; position and angle come from the
    /// transform used with the proxy. The corner array is reused by each call.
    /// </summary>
    DistanceProxy BoxProxy(Vector2 size)
    {
        var h = size * 0.5f;
        m_queryBox[0] = new AVector2(-h.X, -h.Y);
        m_queryBox[1] = new AVector2(h.X, -h.Y);
        m_queryBox[2] = new AVector2(h.X, h.Y);
        m_queryBox[3] = new AVector2(-h.X, h.Y);
        return Aether.MakeProxy(m_queryBox, 0f);
    }

    static AABB BoxAabb(Vector2 centre, Vector2 size, float angleDegrees)
    {
        float a = angleDegrees * Core.Mathf.Deg2Rad;
        float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        // Half extents of the turned box: a 4 by 2 box at 90 degrees has c = 0 and s = 1, giving
        // (1, 2). The absolute values make this hold in each quadrant.
        var ext = new Vector2(size.X * 0.5f * c + size.Y * 0.5f * s, size.X * 0.5f * s + size.Y * 0.5f * c);
        return new AABB((centre - ext).ToAether(), (centre + ext).ToAether());
    }

    int OverlapShape(DistanceProxy proxy, Transform xf, AABB box, int mask, Collider2D[]? results)
    {
        SyncTransforms();
        Gather(box, mask);
        int write = 0;
        // UseRadii is on, so rounded shapes that overlap measure a distance of 0 and no radii need
        // subtracting.
        var input = new DistanceInput { ProxyA = proxy, TransformA = xf, UseRadii = true };
        for (int i = 0; i < m_candidates.Count; i++)
        {
            var c = m_candidates[i];
            c.fixtureHost!.GetTransform(out input.TransformB);
            bool hit = false;
            for (int k = 0; k < c.proxies.Length && !hit; k++)
            {
                input.ProxyB = c.proxies[k];
                Distance.ComputeDistance(out var output, out _, input);
                hit = output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
            }
            // Compacts the list in place: write never passes i, so no unread candidate is lost.
            // The tail is cut off afterwards, leaving only real overlaps.
            if (hit) m_candidates[write++] = c;
        }
        m_candidates.RemoveRange(write, m_candidates.Count - write);
        return Deliver(results);
    }

    /// <summary>First-only queries pass null and read the first candidate.</summary>
    int Deliver(Collider2D[]? results)
    {
        // With null the count is the full number of hits; with a buffer it is limited to what
        // fits.
        if (results is null) return m_candidates.Count;
        int n = Math.Min(results.Length, m_candidates.Count);
        for (int i = 0; i < n; i++) results[i] = m_candidates[i];
        return n;
    }

    /// <summary>
    /// Meaningful only after an overlap query returned more than 0: one refused for bad input
    /// returns before Gather clears the previous list.
    /// </summary>
    internal Collider2D? FirstCandidate => m_candidates.Count > 0 ? m_candidates[0] : null;

    /// <summary>
    /// A fresh copy, so the next query does not change it.
    /// </summary>
    internal Collider2D[] CandidatesArray() => m_candidates.ToArray();
}
