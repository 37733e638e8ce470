namespace Trellix.Game.World.Hazards;

/// <summary>
/// Makes a death effect's bits float: every physics step, a live particle inside water has its
/// velocity eased towards <see cref="floatVelocity"/>, by at most <see cref="maxVelocityChange"/>.
/// </summary>
public sealed class DeathPFXPhysicsOverride : Behaviour
{
    public ParticleEffect? pfx;
    public Particle[] particles = [];
    public Vector3 floatVelocity = new(0f, 1.2f, 0f);
    public float maxVelocityChange = 0.15f;

    static int s_waterMask;

    static int WaterMask => s_waterMask != 0 ? s_waterMask : s_waterMask = LayerMask.GetMask("Water");

    public override void Start()
    {
        pfx = GetBehaviour<ParticleEffect>();
        if (pfx is not null && particles.Length != pfx.maxParticles) particles = new Particle[pfx.maxParticles];
    }

    public override void FixedUpdate()
    {
        if (pfx is null || particles.Length == 0) return;
        int n = pfx.GetParticles(particles);
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            ref var p = ref particles[i];
            if (Physics2D.OverlapPoint(new Vector2(p.position.X, p.position.Y), WaterMask) is null) continue;
            var change = floatVelocity - p.velocity;
            float length = change.Length();
            p.velocity = length <= maxVelocityChange ? floatVelocity : p.velocity + change / length * maxVelocityChange;
        }
        pfx.SetParticles(particles, n);
    }
}
