namespace Trellix.Game.Players;

/// <summary>
/// Whether a grounded character really stands: its box may still overlap a platform's last few
/// centimetres while the middle of the body is past the edge. A box balanced on a corner pivots so
/// slowly that the body hangs there for half a second and then drops, which reads as a landing
/// that held and was taken back. Such a character slides off at once instead; one with the middle
/// of its body over the platform is never touched.
/// </summary>
public static class PlayerFooting
{
    /// <summary>Outward speed of a body slipping off an edge (units a second).</summary>
    public const float SlipSpeed = 2.5f;

    /// <summary>How far below the feet the middle of the body looks for ground.</summary>
    public const float Reach = 0.12f;

    // A few hits: a trigger on a ground layer must not hide the solid top under it.
    static readonly RaycastHit2D[] s_hits = new RaycastHit2D[4];

    /// <summary>Pushes a grounded, dynamic character off an edge its middle has passed; true when it did.</summary>
    public static bool SlipIfPastEdge(PlayerObject p, int groundMask, Vector2 support)
    {
        var body = p.m_rigidBody;
        if (body.isKinematic || !p.Collider.enabled) return false;
        var up = FrithUtils.xy(p.transform.up);
        if (up.Y < 0.7f) return false; // lying on its side: the box is what it rests on
        var feet = FrithUtils.xy(p.transform.TransformPoint(new Vector3(p.Collider.offset.X, p.Collider.offset.Y - p.Collider.size.Y * 0.5f, 0f)));
        const float lift = 0.1f;
        if (Solid(feet + up * lift, Reach + lift, groundMask)) return false;
        // The side still under the box is where the support is: slip away from it.
        var across = new Vector2(up.Y, -up.X) * (p.Collider.size.X * 0.5f);
        bool left = Solid(feet - across + up * lift, Reach + lift, groundMask);
        bool right = Solid(feet + across + up * lift, Reach + lift, groundMask);
        if (left && right) return false; // across a narrow gap, standing on both sides
        // With only a corner left under the box, away from where the sweep met it.
        float side = left ? 1f : right ? -1f : feet.X >= support.X ? 1f : -1f;
        // Moved, not only pushed: the contact's friction at the corner would eat a push.
        var shift = new Vector3(side * SlipSpeed * Time.fixedDeltaTime, 0f, 0f);
        p.transform.position += shift;
        body.position = FrithUtils.xy(p.transform.position);
        var v = body.velocity;
        if (v.X * side < SlipSpeed) body.velocity = new Vector2(side * SlipSpeed, v.Y);
        return true;
    }

    /// <summary>How far apart two characters standing side by side keep (units between their middles).</summary>
    public const float Apart = 0.7f;

    /// <summary>
    /// Two characters standing in one spot (a short hop from behind lands inside the partner) step
    /// apart, each away from the other, where there is ground to step onto; true when this one moved.
    /// </summary>
    public static bool MakeRoom(PlayerObject p, int groundMask)
    {
        var other = p.otherPlayerObject;
        if (other is null || !other.isGrounded || p.m_rigidBody.isKinematic || !p.Collider.enabled) return false;
        var at = p.transform.position;
        var there = other.transform.position;
        float dx = at.X - there.X;
        if (MathF.Abs(dx) >= Apart || MathF.Abs(at.Y - there.Y) > 0.3f) return false;
        // Level with each other: the first character steps forward, the second back.
        float side = dx > 0.01f ? 1f : dx < -0.01f ? -1f : p.playerID == 1 ? 1f : -1f;
        float step = MathF.Min(SlipSpeed * Time.fixedDeltaTime, (Apart - MathF.Abs(dx)) * 0.5f + 0.005f);
        var to = new Vector2(at.X + side * step, at.Y);
        if (!Solid(to + new Vector2(0f, 0.1f), Reach + 0.1f, groundMask)) return false;
        p.transform.position = new Vector3(to, at.Z);
        p.m_rigidBody.position = to;
        return true;
    }

    static bool Solid(Vector2 from, float distance, int mask)
    {
        int n = Physics2D.RaycastNonAlloc(from, -Vector2.UnitY, s_hits, distance, mask);
        bool found = false;
        for (int i = 0; i < n; i++)
            if (s_hits[i].collider is { isTrigger: false }) found = true;
        Array.Clear(s_hits, 0, n);
        return found;
    }
}
