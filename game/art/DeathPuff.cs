/*
 * Simulates and draws one burst from a single array, where the first ten entries are puffs and the
 * rest are bits. Colours go in through SetColours, take effect with Recolour and are picked per
 * particle in Play, so that order matters. Update then ages and moves the particles until all have
 * expired, and Record draws those still alive.
 */
namespace Trellix.Game.Art;

/// <summary>
/// The death effect: a puff of soft clouds and a burst of debris bits, coloured between each
/// pair's minimum and maximum colour. A fixed set of particles, so playing allocates nothing.
/// </summary>
public sealed class DeathPuff : Renderer
{
    const int Puffs = 10, Bits = 14;

    struct Particle
    {
        public Vector2 pos, vel;
        public float age, life, size, spin, angle;
        public Color color;
    }

    readonly Particle[] m_particles = new Particle[Puffs + Bits];
    Color[] m_puff = [Color.white, Color.white];
    Color[] m_bits = [Color.white, Color.white];
    Color m_puffMin, m_puffMax, m_bitsMin, m_bitsMax;
    Vector2 m_origin;

    public bool isPlaying { get; private set; }

    /// <summary>The puff colours the next play draws between.</summary>
    public (Color min, Color max) puffRange => (m_puffMin, m_puffMax);

    /// <summary>
    /// Centred on where Play was called, because the particles don't follow the transform
    /// afterwards.
    /// </summary>
    public override Bounds bounds => new(new Vector3(m_origin, transform.position.Z), new Vector3(8f, 8f, 1f));

    /// <summary>
    /// Only stores the arrays; a burst already running and the next ranges are unchanged until
    /// Recolour reads them.
    /// </summary>
    public void SetColours(Color[] puff, Color[] debris)
    {
        m_puff = puff;
        m_bits = debris;
    }

    /// <summary>Takes the current colour pairs into the effect.</summary>
    public void Recolour()
    {
        m_puffMin = m_puff.Length > 0 ? m_puff[0] : Color.white;
        // With a single colour the maximum equals the minimum, so there is no variation; an empty
        // array gives white.
        m_puffMax = m_puff.Length > 1 ? m_puff[1] : m_puffMin;
        m_bitsMin = m_bits.Length > 0 ? m_bits[0] : Color.white;
        m_bitsMax = m_bits.Length > 1 ? m_bits[1] : m_bitsMin;
    }

    /// <summary>
    /// Overwrites every particle, so calling it during a burst restarts the effect.
    /// </summary>
    public void Play()
    {
        m_origin = FrithUtils.xy(transform.position);
        for (int i = 0; i < m_particles.Length; i++)
        {
            ref var p = ref m_particles[i];
            bool puff = i < Puffs;
            var dir = Random.onUnitCircle;
            p.pos = m_origin + new Vector2(0f, 0.7f) + dir * (puff ? 0.2f : 0.1f);
            // Puffs drift outwards with a slight lift. Bits are faster and get 5 extra upwards,
            // which gravity later turns into an arc.
            p.vel = dir * (puff ? Random.Range(1.5f, 3.5f) : Random.Range(5f, 10f)) + new Vector2(0f, puff ? 0.8f : 5f);
            p.age = 0f;
            p.life = puff ? Random.Range(0.5f, 0.9f) : Random.Range(0.7f, 1.2f);
            p.size = puff ? Random.Range(0.35f, 0.6f) : Random.Range(0.1f, 0.2f);
            p.spin = Random.Range(-720f, 720f);
            p.angle = Random.Range(0f, 360f);
            p.color = puff ? Color.Lerp(m_puffMin, m_puffMax, Random.value) : Color.Lerp(m_bitsMin, m_bitsMax, Random.value);
        }
        isPlaying = true;
    }

    /// <summary>
    /// Hides the burst at once, since both Update and Record return early.
    /// </summary>
    public void Stop() => isPlaying = false;

    public void Clear()
    {
        // An age equal to the life counts as expired.
        for (int i = 0; i < m_particles.Length; i++) m_particles[i].age = m_particles[i].life = 0f;
        isPlaying = false;
    }

    public override void Update()
    {
        if (!isPlaying) return;
        float dt = Time.deltaTime;
        bool alive = false;
        for (int i = 0; i < m_particles.Length; i++)
        {
            ref var p = ref m_particles[i];
            if (p.age >= p.life) continue;
            p.age += dt;
            bool puff = i < Puffs;
            // Drag for puffs: a step of 0.02 seconds keeps 0.94 of the speed. The floor at 0 stops
            // a step longer than a third of a second from reversing it.
            if (puff) p.vel *= MathF.Max(0f, 1f - 3f * dt);
            else p.vel.Y -= 25f * dt;
            p.pos += p.vel * dt;
            p.angle += p.spin * dt;
            alive |= p.age < p.life;
        }
        isPlaying = alive;
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (!isPlaying) return;
        list.SetTransform(Matrix3x2.Identity);
        for (int i = 0; i < m_particles.Length; i++)
        {
            ref var p = ref m_particles[i];
            if (p.age >= p.life) continue;
            // Expired particles were skipped, so life is above zero and t stays below 1.
            float t = p.age / p.life;
            if (i < Puffs)
            {
                // Grows from 0.6 to 1.8 times its size while fading out.
                float r = p.size * (0.6f + 1.2f * t);
                list.Circle(p.pos, r, p.color.WithAlpha(p.color.a * (1f - t * t)), 14);
                list.Circle(p.pos + new Vector2(-0.3f, 0.3f) * r, r * 0.35f, Color.white.WithAlpha(0.35f * (1f - t)), 8);
            }
            else
            {
                // Turns about the bit's own centre, so the rectangle can still be given in world
                // coordinates.
                list.SetTransform(Matrix3x2.CreateRotation(p.angle * MathF.PI / 180f, p.pos));
                list.RoundedRect(p.pos - new Vector2(p.size, p.size * 0.6f), new Vector2(p.size * 2f, p.size * 1.2f), p.size * 0.3f, p.color.WithAlpha(1f - t * t * t), 4);
                list.SetTransform(Matrix3x2.Identity);
            }
        }
    }
}
