namespace Trellix.Game.Players;

using PlayerStates = PlayerObject.PlayerStates;

/// <summary>
/// Where a character would come down: straight below it (its shadow), and, while a jump is held,
/// where it would land if the touch were let go now (the release velocity, then gravity). It
/// reads the same physics the character will meet, so what is shown is what happens.
/// </summary>
public static class LandingPredictor
{
    const float StepTime = 0.03f;
    const int MaxSteps = 80;

    static int s_mask;

    static int Mask => s_mask != 0 ? s_mask : s_mask = LayerMask.GetMask(PlayerObject.GroundLayer, PlayerObject.NoJumpCollisionLayer);

    /// <summary>The top of the nearest solid surface straight below a point, within depth units.</summary>
    public static bool GroundBelow(Vector2 at, float depth, out Vector2 ground)
    {
        var hit = Physics2D.Raycast(at + new Vector2(0f, 0.05f), -Vector2.UnitY, depth, Mask);
        ground = hit ? hit.point : default;
        return hit && hit.collider is { isTrigger: false };
    }

    /// <summary>
    /// Where the feet would land: for a held jump, after a release now; for a fall, along its
    /// current velocity. False when nothing solid is met (a fall into a gap) or the character is
    /// neither jumping nor falling.
    /// </summary>
    public static bool Landing(PlayerObject p, out Vector2 landing)
    {
        landing = default;
        Vector2 v;
        if (p.currentState == PlayerStates.Jumping)
            v = PlayerJump.ReleaseVelocity(p.currentVelocity, p.jumpStartDifference, PlayerObject.releaseXVelocityMaintain, PlayerObject.releaseDropSpeed);
        else if (p.currentState == PlayerStates.Falling && !p.m_rigidBody.isKinematic)
            v = p.m_rigidBody.velocity;
        else return false;
        return Trace(FrithUtils.xy(p.transform.position), v, Physics2D.gravity.Y * p.m_rigidBody.gravityScale, out landing);
    }

    /// <summary>A ballistic path from feet at velocity v under gravity g (downwards negative), to the first top surface it meets.</summary>
    public static bool Trace(Vector2 feet, Vector2 v, float g, out Vector2 landing)
    {
        landing = default;
        var p = feet;
        for (int i = 0; i < MaxSteps; i++)
        {
            var next = p + v * StepTime + new Vector2(0f, 0.5f * g * StepTime * StepTime);
            v.Y += g * StepTime;
            var seg = next - p;
            float len = seg.Length();
            if (len > 1e-5f)
            {
                var hit = Physics2D.Raycast(p, seg / len, len, Mask);
                if (hit && hit.collider is { isTrigger: false })
                {
                    if (hit.normal.Y < 0.5f) return false;
                    landing = hit.point;
                    return true;
                }
            }
            p = next;
            if (p.Y < feet.Y - 25f) return false;
        }
        return false;
    }
}
