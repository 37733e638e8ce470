namespace Trellix.Game.World.Hazards;

/// <summary>
/// Lowers a hanging creature (a spider on its thread, a snake from a branch) and draws it up
/// again, for ever: it rests up for <see cref="restTime"/>, tells for <see cref="tellTime"/>
/// (wriggling, eyes lit), drops <see cref="dropDistance"/> in <see cref="dropTime"/>, waits
/// <see cref="holdTime"/> and climbs back in <see cref="riseTime"/>.
/// </summary>
public sealed class DangleDrop : Behaviour
{
    public Transform? body;
    public float restTime = 1.4f;
    public float tellTime = 0.6f;
    public float dropTime = 0.35f;
    public float holdTime = 0.9f;
    public float riseTime = 1.1f;
    public float dropDistance = 3f;

    /// <summary>Seconds into the cycle at the start (kits stagger creatures with it).</summary>
    public float phase;

    /// <summary>Seconds into the current cycle.</summary>
    public float clock;

    float cycle => restTime + tellTime + dropTime + holdTime + riseTime;

    /// <summary>Configured: heard as the tell begins and as the drop starts, when in view.</summary>
    public string tellSound = "";
    public string dropSound = "";

    public override void OnEnable()
    {
        clock = phase;
        Place();
    }

    public override void FixedUpdate()
    {
        if (GameController.PAUSE) return;
        float before = clock;
        clock += Time.fixedDeltaTime;
        float c = cycle;
        if (clock >= c) clock -= c;
        if (before < restTime && clock >= restTime) HazardSound.Play(tellSound, transform);
        if (before < restTime + tellTime && clock >= restTime + tellTime) HazardSound.Play(dropSound, transform);
        Place();
    }

    /// <summary>0 up, 1 fully down.</summary>
    public float drop
    {
        get
        {
            float t = clock - restTime - tellTime;
            if (t < 0f) return 0f;
            if (t < dropTime) return Ease(t / dropTime);
            t -= dropTime;
            if (t < holdTime) return 1f;
            t -= holdTime;
            return t < riseTime ? 1f - Ease(t / riseTime) : 0f;
        }
    }

    /// <summary>0 resting, rising to 1 just before the drop.</summary>
    public float tell
    {
        get
        {
            float t = clock - restTime;
            return t >= 0f && t < tellTime ? t / tellTime : 0f;
        }
    }

    /// <summary>Seconds until the next drop starts (0 while down).</summary>
    public float untilDrop => clock < restTime + tellTime ? restTime + tellTime - clock : (drop > 0f ? 0f : cycle - clock + restTime + tellTime);

    static float Ease(float t) => t * t * (3f - 2f * t);

    void Place()
    {
        if (body is not null) body.localPosition = new Vector3(0f, -dropDistance * drop, 0f);
    }
}
