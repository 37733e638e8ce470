using Trellix.Platform.UI;

namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// Shows a level button's state from its animator: open (the type's colour, a pulsing border),
/// locked (grey, a padlock), won (gold, a star), and the "Unlock" moment that turns an open level
/// into a won one with a burst of rays.
/// </summary>
public sealed class LevelButtonLook : Behaviour
{
    public const float UnlockSeconds = 0.9f;

    public Image? face;
    public Label? number;
    public LevelBadge? badge;
    public Entity? border;
    public Animator? anim;
    public EnterChallengeLevel? level;
    public Color openColour = UIStyle.Accent;

    static readonly Color Locked = Color.FromHex("#5B6378"), Won = Color.FromHex("#F4B52C");

    float m_time, m_unlock = -1f;

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        m_time += dt;
        if (face is null || badge is null || anim is null) return;
        string state = anim.CurrentStateName();
        bool open = border is not null && border.activeSelf;
        if (state == "Unlock")
        {
            if (m_unlock < 0f) m_unlock = 0f;
            m_unlock += dt;
            float t = Math.Clamp(m_unlock / UnlockSeconds, 0f, 1f);
            face.color = Color.Lerp(openColour, Won, t);
            badge.mark = LevelBadge.Mark.Star;
            badge.burst = t;
            // The star drops in large and settles with a little overshoot.
            badge.markScale = t < 0.6f ? 1.8f - t * 1.6f : 0.84f + 0.16f * MathF.Sin((t - 0.6f) / 0.4f * MathF.PI * 0.5f);
            float pop = 1f + 0.18f * MathF.Sin(t * MathF.PI);
            entity.transform.localScale = new Vector3(pop, pop, 1f);
            if (m_unlock >= UnlockSeconds) anim.Play("Unlocked_Idle");
            return;
        }
        m_unlock = -1f;
        badge.burst = 0f;
        badge.markScale = 1f;
        if (state == "Unlocked_Idle")
        {
            face.color = Won;
            badge.mark = LevelBadge.Mark.Star;
            entity.transform.localScale = Vector3.One;
        }
        else if (open || (level?.IsPlayable ?? false))
        {
            face.color = openColour;
            badge.mark = LevelBadge.Mark.None;
            float s = open ? 1f + 0.04f * MathF.Sin(m_time * 4f) : 1f;
            entity.transform.localScale = new Vector3(s, s, 1f);
        }
        else
        {
            face.color = Locked;
            badge.mark = LevelBadge.Mark.Lock;
            entity.transform.localScale = Vector3.One;
        }
        if (number is not null) number.color = badge.mark == LevelBadge.Mark.Lock ? new Color(1f, 1f, 1f, 0.55f) : UIStyle.TextLight;
    }
}
