namespace Trellix.Game.Services;

/// <summary>Shows scheduled notifications at their time while the game runs (minimised too); looks once a second.</summary>
public sealed class NotificationTicker : Behaviour
{
    float m_wait;

    public override void Update()
    {
        m_wait -= Time.unscaledDeltaTime;
        if (m_wait > 0f) return;
        m_wait = 1f;
        Notifications.Scheduler.Tick();
    }
}
