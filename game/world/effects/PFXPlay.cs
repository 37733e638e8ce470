namespace Trellix.Game.World.Effects;

/// <summary>
/// Plays its particle effect (children included) every <see cref="loopTime"/> seconds, but only
/// while the camera can see it: crystal glints, drips, fireflies.
/// </summary>
public sealed class PFXPlay : Behaviour
{
    public float loopTime = 2f;

    /// <summary>Seconds to the next play; starts at a random point so neighbours do not glint together.</summary>
    public float timeLeft;

    ParticleEffect? m_fx;

    public override void Awake()
    {
        m_fx = GetBehaviour<ParticleEffect>() ?? GetBehaviourInChildren<ParticleEffect>();
    }

    // The first wait comes from where it stands, not from the seeded course randomness.
    public override void Start()
    {
        float x = transform.position.X * 0.618f;
        timeLeft = loopTime * (x - MathF.Floor(x));
    }

    public override void Update()
    {
        timeLeft -= Time.deltaTime;
        if (timeLeft > 0f) return;
        timeLeft += MathF.Max(0.01f, loopTime);
        PlayPFX();
    }

    public void PlayPFX()
    {
        if (m_fx is null) return;
        if (CameraScript.instance is { } cam && !cam.CheckPointInCamera(transform.position)) return;
        m_fx.Play(true);
    }
}
