namespace Trellix.Game.World.Effects;

/// <summary>
/// On a platform: a puff where a character lands on top of it, taken from the pools and handed back
/// a moment later (leaves in the jungle, dust in the cave, bubbles on the reef).
/// </summary>
public sealed class LandingPuff : OnEvent
{
    public Template? puff;
    Vector2 m_point;

    public LandingPuff() => animationPlayTimes = AnimationTiming.ContactBegin;

    // Kits are built with the scene: their puffs are made then. A puff lasts 1.5 s; both
    // characters land, and one bobbing on a ledge under water lands again and again (twelve
    // ran out a minute into a round).
    public override void Awake()
    {
        base.Awake();
        if (puff is not null) PoolWarmup.Ensure(puff, 24);
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        // Only a character coming down onto the top: its side brushing a ledge is no landing.
        if (collision.contactCount == 0 || FrithUtils.GetPlayerScript(collision.rigidbody?.entity ?? collision.collider?.entity) is null) return;
        var c = collision.GetContact(0);
        if (c.normal.Y > -0.5f) return;
        m_point = c.point;
        base.OnCollisionEnter2D(collision);
    }

    // A character jittering on a ledge (its contact beginning again step after step) would get a
    // puff each step, all at one spot, and run the pool dry within a second (in a window round);
    // the puff already playing there stands for those that come soon after it, near it.
    const float SameSpotSeconds = 0.25f, SameSpotDistance = 0.3f;
    float m_lastAt = float.NegativeInfinity;
    Vector2 m_lastPoint;

    public override void OnEventTrigger()
    {
        if (puff is null || GameController.instance is not { } game) return;
        if (Time.time - m_lastAt < SameSpotSeconds && Vector2.DistanceSquared(m_point, m_lastPoint) < SameSpotDistance * SameSpotDistance) return;
        (m_lastAt, m_lastPoint) = (Time.time, m_point);
        var fx = PoolManager.GetEntity(puff, new Vector3(m_point, 0f), EnvironmentWaveSurface.pfxContainer);
        game.RecyclePFXAfterSeconds(fx, 1.5f);
    }
}
