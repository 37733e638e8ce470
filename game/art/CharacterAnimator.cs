/*
 * Runs a three-state machine that other code steers by name and the character's art reads back.
 * Setters only record their input; Update acts on it, making at most one transition a frame. The
 * path is Idle to Jumping while the jump flag is set, to Landing on the trigger, then back to Idle
 * once the settle has run, or straight to Jumping if the flag is still set.
 */
namespace Trellix.Game.Art;

/// <summary>
/// The character's small animator: states "Idle", "Jumping" and "Landing", the bool "Jump", the
/// trigger "Landing" and the float "AnimSpeed". The art reads it to squash, stretch and settle.
/// </summary>
public sealed class CharacterAnimator : Behaviour
{
    const float LandingLength = 0.22f;

    bool m_jump;
    bool m_landingTrigger;
    float m_animSpeed = 1f;

    public string currentState { get; private set; } = "Idle";
    public float stateTime { get; private set; }

    public bool IsInState(string state) => currentState == state;

    /// <summary>0 to 1 through the landing settle.</summary>
    public float normalizedTime => currentState == "Landing" ? Mathf.Clamp01(stateTime * m_animSpeed / LandingLength) : 0f;

    public void SetBool(string name, bool value)
    {
        if (name == "Jump") m_jump = value;
    }

    public bool GetBool(string name) => name switch
    {
        "Jump" => m_jump,
        "Landing" => m_landingTrigger,
        _ => false,
    };

    public void SetFloat(string name, float value)
    {
        // The floor keeps the landing finite: at a speed of 0 normalizedTime would never reach 1.
        // At 0.1 it lasts 2.2 seconds.
        if (name == "AnimSpeed") m_animSpeed = MathF.Max(0.1f, value);
    }

    public void SetTrigger(string name)
    {
        if (name == "Landing") m_landingTrigger = true;
    }

    public override void OnEnable()
    {
        Play("Idle");
        m_jump = m_landingTrigger = false;
    }

    public void Play(string state)
    {
        currentState = state;
        stateTime = 0f;
    }

    public override void Update()
    {
        stateTime += Time.deltaTime;
        switch (currentState)
        {
            case "Idle":
                if (m_jump) Play("Jumping");
                // A landing trigger raised while idle is dropped, or it would end the next jump as
                // soon as it began.
                m_landingTrigger = false;
                break;
            case "Jumping":
                if (m_landingTrigger)
                {
                    m_landingTrigger = false;
                    Play("Landing");
                }
                break;
            case "Landing":
                if (m_jump) Play("Jumping");
                else if (normalizedTime >= 1f) Play("Idle");
                break;
        }
    }
}
