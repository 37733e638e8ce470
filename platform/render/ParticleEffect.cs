using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// A particle effect: emits over time and in bursts for <see cref="duration"/> seconds (again and again when
/// looping), moves particles by speed, gravity and drag, fades colour and size over their life, and draws
/// them all as one mesh. Play/Stop/Clear/IsAlive act on child effects too unless told otherwise.
/// Randomness is the effect's own (seeded in creation order), so effects never disturb the game's sequence.
/// </summary>
public sealed partial class ParticleEffect : Renderer
{
    static uint s_seedCounter = 0x9E3779B9u;

    Particle[] m_particles = new Particle[32];
    int m_count;
    uint m_rng;
    float m_time, m_delayLeft, m_emitCarry;
    bool m_playing, m_emitting, m_paused, m_started;
    // Sized up front: a pooled effect first played mid-round would otherwise grow it then.
    readonly List<ParticleEffect> m_family = new(4);

    public ParticleEffect() => m_rng = NextSeed();

    static uint NextSeed()
    {
        s_seedCounter = s_seedCounter * 1664525u + 1013904223u;
        return s_seedCounter | 1u;
    }

    // Main
    public float duration = 1f;
    public bool looping = true;
    public bool playOnAwake = true;
    public float startDelay;
    public FloatRange startLifetime = 1f;
    public FloatRange startSpeed = 2f;
    public FloatRange startSize = 0.2f;
    public FloatRange startRotation = 0f;
    public FloatRange angularVelocity = 0f;
    /// <summary>Each particle's colour is a random blend of the two colours.</summary>
    public ColorRange startColor = Color.white;
    /// <summary>Multiplies world gravity (0, -9.81).</summary>
    public float gravityModifier;
    /// <summary>Fraction of velocity lost per second.</summary>
    public float drag;
    public SimulationSpace simulationSpace = SimulationSpace.World;
    public int maxParticles = 1000;
    public bool useUnscaledTime;

    // Emission
    public float rateOverTime = 10f;
    public readonly List<ParticleBurst> bursts = [];

    // Shape
    public ParticleShape shape = ParticleShape.Cone;
    public float radius = 0.1f;
    /// <summary>Cone: spread either side of up, degrees.</summary>
    public float angle = 25f;
    public Vector2 boxSize = Vector2.One;

    // Over lifetime
    /// <summary>Colour the particle's start colour is multiplied towards by the end of its life.</summary>
    public Color endColor = Color.white;
    /// <summary>Alpha multiplier by age 0..1 (null: none).</summary>
    public Curve? alphaOverLifetime;
    /// <summary>Size multiplier by age 0..1 (null: none).</summary>
    public Curve? sizeOverLifetime;

    // Look
    public ParticleLook look = ParticleLook.Circle;
    /// <summary>Sides of a circle particle (few: they are small and many).</summary>
    public int circleSegments = 6;
    /// <summary>Spark length per unit of speed.</summary>
    public float sparkStretch = 0.05f;

    public static readonly Vector2 Gravity = new(0f, -9.81f);

    public int particleCount => m_count;
    public bool isPlaying => m_playing && !m_paused;
    public bool isPaused => m_paused;
    public bool isStopped => !m_playing && m_count == 0;
    public bool isEmitting => m_playing && m_emitting && !m_paused;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => m_time;

    public override void Start()
    {
        m_started = true;
        if (playOnAwake && !m_playing) Play(false);
    }

    /// <summary>A pooled effect handed out again plays by itself, like a new one (from its first tick on).</summary>
    public override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake && m_started) PlaySelf();
    }

    public void Play(bool withChildren = true)
    {
        foreach (var e in Family(withChildren)) e.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        foreach (var e in Family(withChildren))
        {
            e.m_playing = false;
            e.m_emitting = false;
            e.m_paused = false;
            if (behavior == ParticleStopBehavior.StopEmittingAndClear) e.m_count = 0;
        }
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var e in Family(withChildren)) e.m_paused = e.m_playing;
    }

    /// <summary>Removes every live particle (emission state unchanged).</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var e in Family(withChildren)) e.m_count = 0;
    }

    /// <summary>True while emitting or while any particle lives (in this effect or, with children, any child).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var e in Family(withChildren))
        {
            if (e.m_count > 0 || (e.m_playing && (e.looping || e.m_emitting))) return true;
        }
        return false;
    }

    /// <summary>Emits count particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) EmitOne();
    }

    /// <summary>Advances this effect (and children) by seconds, as if that much time passed.</summary>
    public void Simulate(float seconds, bool withChildren = true)
    {
        foreach (var e in Family(withChildren)) e.Step(seconds);
    }

    /// <summary>Copies the live particles into buffer; returns how many.</summary>
    public int GetParticles(Particle[] buffer) => GetParticles(buffer.AsSpan());

    public int GetParticles(Span<Particle> buffer)
    {
        int n = Math.Min(buffer.Length, m_count);
        m_particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Replaces the live particles with the first size entries of buffer (capped at maxParticles).</summary>
    public void SetParticles(Particle[] buffer, int size) => SetParticles(buffer.AsSpan(0, Math.Min(size, buffer.Length)));

    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        int n = Math.Min(particles.Length, maxParticles);
        Ensure(n);
        particles[..n].CopyTo(m_particles);
        m_count = n;
    }

    public override void LateUpdate() => Step(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    public override void OnDisable()
    {
        base.OnDisable();
        m_count = 0;
        m_playing = m_emitting = m_paused = false;
    }

    void PlaySelf()
    {
        if (m_paused)
        {
            m_paused = false;
            return;
        }
        if (m_playing && m_emitting) return;
        m_playing = true;
        m_emitting = true;
        m_time = 0f;
        m_emitCarry = 0f;
        m_delayLeft = startDelay;
        m_burstFrom = -1f;
    }

    List<ParticleEffect> Family(bool withChildren)
    {
        m_family.Clear();
        if (withChildren) entity.GetBehavioursInChildren(m_family, includeInactive: false);
        if (!m_family.Contains(this)) m_family.Insert(0, this);
        return m_family;
    }

    void Ensure(int n)
    {
        if (m_particles.Length >= n) return;
        int size = m_particles.Length;
        while (size < n) size *= 2;
        Array.Resize(ref m_particles, size);
    }

    float NextFloat()
    {
        // xorshift32
        uint x = m_rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
