using System.Numerics;

namespace Trellix.Platform.Physics;

/// <summary>
/// World-wide physics settings and queries against the current <see cref="PhysicsWorld2D"/>.
/// Every query takes a layer mask and also reports triggers unless <see cref="queriesHitTriggers"/>
/// is off; "NonAlloc" forms fill the caller's buffer and return the count.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    static readonly Collider2D[] s_one = new Collider2D[1];

    /// <summary>Queries report trigger colliders too.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>A ray or cast that begins inside a collider hits it at distance 0.</summary>
    public static bool queriesStartInColliders { get; set; } = true;

    static PhysicsWorld2D World => PhysicsWorld2D.ForRegistration();

    /// <summary>Gravity of the current world.</summary>
    public static Vector2 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Layers.SetCollision(layer1, layer2, !ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !Layers.Collide(layer1, layer2);

    /// <summary>The layers that layer meets.</summary>
    public static int GetLayerCollisionMask(int layer) => Layers.CollisionMask(layer);

    /// <summary>Moves bodies to transforms moved by code (queries do this themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    // ---- rays and casts ---------------------------------------------------------------------

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every hit along the ray, nearest first, into results.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(origin, direction, results, distance, layerMask);

    /// <summary>Allocates the result array; per-frame code uses <see cref="RaycastNonAlloc"/>.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var buffer = new RaycastHit2D[64];
        int n = World.RaycastAll(origin, direction, buffer, distance, layerMask);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>The first hit on the segment from start to end.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        float len = d.Length();
        return len > 0f ? Raycast(start, d / len, len, layerMask) : default;
    }

    /// <summary>Sweeps a box (size, rotated by angle degrees) from origin along direction; the first hit.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        World.BoxCast(origin, size, angle, direction, distance, layerMask, null, out var first);
        return first;
    }

    public static int BoxCastNonAlloc(Vector2 origin, Vector2 size, float angle, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return World.BoxCast(origin, size, angle, direction, distance, layerMask, results, out _);
    }

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        World.CircleCast(origin, radius, direction, distance, layerMask, null, out var first);
        return first;
    }

    public static int CircleCastNonAlloc(Vector2 origin, float radius, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return World.CircleCast(origin, radius, direction, distance, layerMask, results, out _);
    }

    // ---- overlaps ---------------------------------------------------------------------------

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        World.OverlapPoint(point, layerMask, s_one) > 0 ? TakeOne() : null;

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return World.OverlapPoint(point, layerMask, results);
    }

    /// <summary>Allocates the result array; per-frame code uses <see cref="OverlapPointNonAlloc"/>.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var w = World;
        w.OverlapPoint(point, layerMask, null);
        return w.CandidatesArray();
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircle(point, radius, layerMask, s_one) > 0 ? TakeOne() : null;

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return World.OverlapCircle(point, radius, layerMask, results);
    }

    /// <summary>Allocates the result array; per-frame code uses <see cref="OverlapCircleNonAlloc"/>.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var w = World;
        w.OverlapCircle(point, radius, layerMask, null);
        return w.CandidatesArray();
    }

    /// <summary>Colliders overlapping a box of size centred on point, rotated by angle degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        World.OverlapBox(point, size, angle, layerMask, s_one) > 0 ? TakeOne() : null;

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return World.OverlapBox(point, size, angle, layerMask, results);
    }

    /// <summary>Allocates the result array; per-frame code uses <see cref="OverlapBoxNonAlloc"/>.</summary>
    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        var w = World;
        w.OverlapBox(point, size, angle, layerMask, null);
        return w.CandidatesArray();
    }

    // ---- touching ---------------------------------------------------------------------------

    /// <summary>True when the two colliders touched (or overlapped, if a trigger is involved) at the last step.</summary>
    public static bool IsTouching(Collider2D collider1, Collider2D collider2) =>
        collider1 is not null && collider2 is not null && collider1.IsTouching(collider2);

    public static bool IsTouchingLayers(Collider2D collider, int layerMask = AllLayers) =>
        collider is not null && collider.IsTouchingLayers(layerMask);

    static Collider2D TakeOne()
    {
        var c = s_one[0];
        s_one[0] = null!;
        return c;
    }
}
