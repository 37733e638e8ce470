using Timer = Trellix.Game.Round.Timer;

namespace Trellix.Game.World.Effects;

/// <summary>
/// Plays its particle effect (children included) each time <see cref="loopTime"/> runs out, but only
/// while the camera can see it: crystal glints, drips, fireflies.
/// </summary>
public sealed class PFXPlay : Behaviour
{
    /// <summary>The looping countdown between plays; its callback is set on creation.</summary>
    public Timer loopTime = new(2f, Timer.TimerType.Loop, null);

    ParticleEffect? m_fx;

    public PFXPlay() { }

    public PFXPlay(float seconds) => loopTime = new Timer(seconds, Timer.TimerType.Loop, null);

    public override void Awake()
    {
        m_fx = GetBehaviour<ParticleEffect>() ?? GetBehaviourInChildren<ParticleEffect>();
        loopTime.SetCallback(PlayPFX);
    }

    // The first wait comes from where it stands, not from the seeded course randomness, so
    // neighbours do not glint together; a timer at 0 would never fire, hence the floor.
    public override void Start()
    {
        float x = transform.position.X * 0.618f;
        float period = MathF.Max(0.01f, loopTime.setTime);
        loopTime.hasStarted = true;
        loopTime.currentTime = MathF.Max(0.01f, period * (x - MathF.Floor(x)));
    }

    public override void Update() => loopTime.Update(Time.deltaTime);

    public void PlayPFX()
    {
        if (m_fx is null) return;
        if (CameraScript.instance is { } cam && !cam.CheckPointInCamera(transform.position)) return;
        m_fx.Play(true);
    }
}
