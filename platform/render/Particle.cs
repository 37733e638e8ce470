using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>One live particle, as read and written through <see cref="ParticleEffect.GetParticles"/>.</summary>
public struct Particle
{
    /// <summary>World position (or local to the effect with local simulation space).</summary>
    public Vector3 position;
    public Vector3 velocity;
    public float startLifetime;
    /// <summary>Seconds left; at 0 or below the particle is removed.</summary>
    public float remainingLifetime;
    public float startSize;
    public Color startColor;
    /// <summary>Degrees.</summary>
    public float rotation;
    public float angularVelocity;
    public uint randomSeed;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float age01 => startLifetime > 0f ? Mathf.Clamp01(1f - remainingLifetime / startLifetime) : 1f;
}
