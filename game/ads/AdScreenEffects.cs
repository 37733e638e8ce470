namespace Trellix.Game.Ads;

/// <summary>
/// While a full-screen ad is up the game holds still and goes quiet: time stops, the pause flag
/// is raised and the mix ducks; closing the ad puts back exactly what was there before.
/// </summary>
public sealed class AdScreenEffects
{
    const float DuckLevel = 0.15f;

    bool m_active;
    float m_timeScale;
    bool m_pause;
    float m_duck;

    public bool active => m_active;

    public void Begin()
    {
        if (m_active) return;
        m_active = true;
        m_timeScale = Time.timeScale;
        m_pause = GameController.PAUSE;
        m_duck = AudioManager.DuckLevel;
        Time.timeScale = 0f;
        GameController.PAUSE = true;
        AudioManager.DuckLevel = DuckLevel;
    }

    public void End()
    {
        if (!m_active) return;
        m_active = false;
        Time.timeScale = m_timeScale;
        GameController.PAUSE = m_pause;
        AudioManager.DuckLevel = m_duck;
    }
}
