/*
 * Sweeps a box or a circle along a straight line, without turning it, and reports the colliders it
 * meets. BoxCast and CircleCast check the shape and describe it around its own origin; Cast then
 * normalises the direction, syncs the transforms, gathers candidates in the swept box and asks
 * CastOne for the touch distance of each candidate proxy. A null results buffer yields the nearest
 * hit alone; otherwise Insert keeps the buffer sorted by distance. The candidate list, query
 * points and hit count are fields, so one cast must finish before another starts.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

// Box and circle casts: candidates from the swept box, then per candidate a distance test at the
// start (a shape that begins overlapping hits at distance 0) and conservative advancement along
// the direction with GJK distances (Aether's time of impact is slower and stops a slop short).
public sealed partial class PhysicsWorld2D
{
    RaycastHit2D[]? m_castResults;
    int m_castCount;

    internal int BoxCast(Vector2 origin, Vector2 size, float angleDegrees, Vector2 direction, float distance, int mask, RaycastHit2D[]? results, out RaycastHit2D first)
    {
        first = default;
        if (!Collider2D.IsFinite(size) || !(size.X > 0f && size.Y > 0f) || !float.IsFinite(angleDegrees)) return 0;
        var proxy = BoxProxy(size);
        return Cast(proxy, origin, angleDegrees * Core.Mathf.Deg2Rad, BoxAabb(origin, size, angleDegrees), direction, distance, mask, results, out first);
    }

    internal int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int mask, RaycastHit2D[]? results, out RaycastHit2D first)
    {
        first = default;
        if (!(radius > 0f) || !float.IsFinite(radius)) return 0;
        // The circle is one point at its local origin plus a radius; the transform built in
        // CastOne puts it in the world.
        m_queryPoint[0] = default;
        var proxy = Aether.MakeProxy(m_queryPoint, radius);
        var box = new AABB(new AVector2(origin.X - radius, origin.Y - radius), new AVector2(origin.X + radius, origin.Y + radius));
        return Cast(proxy, origin, 0f, box, direction, distance, mask, results, out first);
    }

    int Cast(DistanceProxy proxy, Vector2 origin, float angle, AABB startBox, Vector2 direction, float distance, int mask, RaycastHit2D[]? results, out RaycastHit2D first)
    {
        first = default;
        if (!Collider2D.IsFinite(origin) || !Collider2D.IsFinite(direction) || float.IsNaN(distance)) return 0;
        float len = direction.Length();
        // Too short to give a direction: the cast becomes an overlap test at the start, where only
        // hits at distance 0 are possible.
        if (len < 1e-9f)
        {
            direction = Vector2.Zero;
            distance = 0f;
        }
        else direction /= len;
        distance = Math.Clamp(distance, 0f, MaxRayLength);

        SyncTransforms();
        var travel = (direction * distance).ToAether();
        var endBox = new AABB(startBox.LowerBound + travel, startBox.UpperBound + travel);
        var swept = startBox;
        // With no rotation on the way, the box around both ends covers the whole path: x from -1
        // to 1 moved by 5 gives -1 to 6.
        swept.Combine(ref endBox);
        Gather(swept, mask);

        m_castResults = results;
        m_castCount = 0;
        for (int i = 0; i < m_candidates.Count; i++)
        {
            var c = m_candidates[i];
            c.fixtureHost!.GetTransform(out var xfB);
            bool any = false;
            RaycastHit2D best = default;
            // Without a results buffer only the nearest hit matters: prune by it.
            float reach = results is null && first.collider is not null ? first.distance : distance;
            for (int k = 0; k < c.proxies.Length; k++)
            {
                // A collider yields one hit, its nearest proxy's, so a proxy found shortens the
                // reach for the next: with a best of 3, a gap of 4 is dropped before any stepping.
                if (!CastOne(proxy, c.proxies[k], xfB, origin, angle, direction, distance, any ? Math.Min(reach, best.distance) : reach, out var hit)) continue;
                if (!any || hit.distance < best.distance) best = hit;
                any = true;
            }
            if (!any) continue;
            best.collider = c;
            // Avoids 0 / 0 for a cast that goes nowhere.
            best.fraction = distance > 0f ? best.distance / distance : 0f;
            best.centroid = origin + direction * best.distance;
            if (first.collider is null || best.distance < first.distance) first = best;
            if (results is not null) Insert(results, best);
        }
        m_castResults = null;
        return results is null ? (first.collider is null ? 0 : 1) : m_castCount;
    }

    /// <summary>
    /// Fills free room first, then lets a nearer hit push out the farthest, and moves it forward to
    /// its place. A full buffer of 2 and 5 given 3 becomes 2 and 3; on equal distances the earlier
    /// hit stays ahead.
    /// </summary>
    void Insert(RaycastHit2D[] results, RaycastHit2D hit)
    {
        if (results.Length == 0) return;
        if (m_castCount < results.Length) results[m_castCount++] = hit;
        else if (hit.distance < results[m_castCount - 1].distance) results[m_castCount - 1] = hit;
        else return;
        for (int i = m_castCount - 1; i > 0 && results[i].distance < results[i - 1].distance; i--)
            (results[i], results[i - 1]) = (results[i - 1], results[i]);
    }

    bool CastOne(DistanceProxy shape, DistanceProxy target, Transform xfB, Vector2 origin, float angle, Vector2 dir, float distance, float reach, out RaycastHit2D hit)
    {
        hit = default;
        // Distances are measured between the cores and the radii subtracted by hand: cores 2 apart
        // with radii 0.5 and 0 leave a gap of 1.5. The core points still give a normal when only
        // the rounded rims overlap.
        float rA = Aether.ProxyRadius(ref shape);
        float rB = Aether.ProxyRadius(ref target);
        var input = new DistanceInput
        {
            ProxyA = shape,
            ProxyB = target,
            TransformA = Aether.MakeTransform(origin, angle),
            TransformB = xfB,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var start, out _, input);
        if (start.Distance - (rA + rB) <= 1e-5f)
        {
            if (!Physics2D.queriesStartInColliders) return false;
            // Overlapping cores have no direction between them, so the normal falls back to facing
            // the motion, or up when there is none.
            var away = start.Distance > 1e-6f ? Vector2.Normalize((start.PointA - start.PointB).ToNumerics()) : (dir == Vector2.Zero ? Vector2.UnitY : -dir);
            hit.normal = away;
            hit.point = start.Distance > 1e-6f ? start.PointB.ToNumerics() + away * rB : origin;
            hit.distance = 0f;
            return true;
        }
        // Moving d closes the gap by at most d: a gap wider than the reach cannot be crossed.
        if (distance <= 0f || start.Distance - (rA + rB) > reach) return false;

        // The gap between two convex shapes is a convex function of the distance travelled, so
        // Newton steps along it never overshoot the first touch (one step for a face met head on).
        float travelled = 0f;
        var at = start;
        var n = -dir;
        for (int iteration = 0; iteration < 32; iteration++)
        {
            if (at.Distance > 1e-6f) n = Vector2.Normalize((at.PointA - at.PointB).ToNumerics());
            if (at.Distance - (rA + rB) <= 1e-5f)
            {
                hit.distance = travelled;
                hit.normal = n;
                hit.point = at.PointB.ToNumerics() + n * rB;
                return true;
            }
            // Gap closed per unit travelled: 1 head on, near 0 when sliding past, negative when
            // moving away, and then no touch can follow. A gap of 1.5 at 0.6 gives a step of 2.5.
            float approach = Vector2.Dot(dir, -n);
            if (approach <= 1e-6f) return false;
            travelled += (at.Distance - (rA + rB)) / approach;
            if (travelled > reach) return false;
            input.TransformA = Aether.MakeTransform(origin + dir * travelled, angle);
            Distance.ComputeDistance(out at, out _, input);
        }
        // No convergence (a grazing approach): a hit only if it got close.
        if (at.Distance - (rA + rB) > 0.01f) return false;
        hit.distance = travelled;
        hit.normal = n;
        hit.point = at.PointB.ToNumerics() + n * rB;
        return true;
    }
}
