public sealed partial class PlayerObject
{
    // Physics steps in a row spent at rest while Falling.
    int m_restSteps;

    const int RestStepsToLand = 10;

    /// <summary>
    /// A character can come to rest on ground without a contact that lands it (it slid onto an
    /// edge, or its contact began while it was still jumping), or end its jump curve without
    /// leaving Jumping. Either would leave the round waiting for ever: a finished curve falls,
    /// and a fall that has stopped on ground lands.
    /// </summary>
    void SettleIfResting()
    {
        if (currentState == PlayerStates.Jumping && currentJumpTimer >= JumpTime && !shouldStop)
        {
            shouldStop = true;
            currentState = PlayerStates.Falling;
        }
        if (currentState != PlayerStates.Falling || shouldStop || m_rigidBody.isKinematic || m_rigidBody.velocity.LengthSquared() > 0.01f)
        {
            m_restSteps = 0;
            return;
        }
        if (++m_restSteps < RestStepsToLand) return;
        m_restSteps = 0;
        var hit = Physics2D.BoxCast(ColliderCentre(), m_collider.size, transform.angle, -Vector2.UnitY, 0.1f, m_fallMask);
        if (hit && hit.collider is { } ground && hit.normal.Y > 0.25f) Land(ground.entity);
    }
}
