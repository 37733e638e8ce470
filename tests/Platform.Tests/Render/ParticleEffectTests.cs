/*
 * Drives a particle effect by fixed steps of 0.1 s and checks how many particles live, when the
 * effect counts as alive, and how particles move and are coloured. The constructor sets up a
 * silent, one-shot effect with a single burst of ten, and each test changes just what it needs
 * before it calls Play or Emit. Time passes either through the host, which steps the whole scene,
 * or through Simulate, which advances the effect directly by a chosen amount.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class ParticleEffectTests
{
    readonly HeadlessHost m_host = new(frameTime: 0.1f);
    readonly ParticleEffect m_fx;

    public ParticleEffectTests()
    {
        m_fx = m_host.Scene.CreateEntity("Puff").AddBehaviour<ParticleEffect>();
        // Without this the first host step could start the effect by itself, and the tests
        // wouldn't control when the burst at time 0 fires.
        m_fx.playOnAwake = false;
        m_fx.looping = false;
        m_fx.duration = 0.5f;
        m_fx.rateOverTime = 0f;
        m_fx.startLifetime = 1f;
        m_fx.bursts.Add(new ParticleBurst(0f, 10));
    }

    [Fact]
    public void A_burst_dies_after_its_lifetime_and_the_effect_stops_being_alive()
    {
        m_fx.Play();
        m_host.Step();
        Assert.Equal(10, m_fx.particleCount);
        Assert.True(m_fx.IsAlive());
        m_host.Run(8); // 0.9 s
        Assert.Equal(10, m_fx.particleCount);
        Assert.True(m_fx.IsAlive());
        // This brings the total to 1.1 s, one step past the 1 s lifetime, so the result doesn't
        // hang on rounding in the summed 0.1 s steps.
        m_host.Run(2);
        Assert.Equal(0, m_fx.particleCount);
        Assert.False(m_fx.IsAlive());
        Assert.False(m_fx.isPlaying);
    }

    [Fact]
    public void A_looping_effect_stays_alive_until_stopped_then_its_particles_fade()
    {
        m_fx.looping = true;
        m_fx.Play();
        m_host.Run(30);
        Assert.True(m_fx.IsAlive());
        Assert.Equal(20, m_fx.particleCount); // a burst every 0.5 s, each living 1 s: two alive at a time
        m_fx.Stop();
        Assert.True(m_fx.IsAlive());
        // Stop ends emission but leaves living particles to age out. The youngest may have just
        // been born, so it takes a full lifetime of ten steps, plus one for rounding.
        m_host.Run(11);
        Assert.False(m_fx.IsAlive());
    }

    [Fact]
    public void Rate_emits_over_time_and_respects_the_maximum()
    {
        m_fx.bursts.Clear();
        m_fx.looping = true;
        m_fx.rateOverTime = 20f;
        m_fx.maxParticles = 15;
        m_fx.Play();
        m_host.Run(5); // 0.5 s at 20/s = 10
        Assert.Equal(10, m_fx.particleCount);
        // Another 0.5 s would bring the count to 20, since the first particles are still within
        // their 1 s lifetime; the cap holds it at 15.
        m_host.Run(5);
        Assert.Equal(15, m_fx.particleCount);
    }

    [Fact]
    public void Children_play_stop_and_clear_together_unless_told_otherwise()
    {
        var child = m_fx.entity.CreateChild("Sparks").AddBehaviour<ParticleEffect>();
        child.playOnAwake = false;
        child.looping = true;
        child.rateOverTime = 0f;
        child.bursts.Add(new ParticleBurst(0f, 3));
        m_fx.Play();
        m_host.Step();
        Assert.Equal(3, child.particleCount);
        m_fx.Clear();
        Assert.Equal(0, child.particleCount);
        // The child loops, so it keeps playing when its parent is stopped alone, even though Clear
        // has just removed its particles.
        m_fx.Stop(withChildren: false);
        Assert.True(child.isPlaying);
        m_fx.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(m_fx.IsAlive());
    }

    [Fact]
    public void Start_colours_lie_between_the_two_colours()
    {
        m_fx.startColor = new ColorRange(new Color(1, 0, 0, 1), new Color(0, 0, 1, 1));
        m_fx.Emit(50);
        var buffer = new Particle[64];
        int n = m_fx.GetParticles(buffer);
        Assert.Equal(50, n);
        bool varied = false;
        for (int i = 0; i < n; i++)
        {
            var c = buffer[i].startColor;
            Assert.InRange(c.r, 0f, 1f);
            // Red and blue add up to 1 only if one blend factor serves all channels: a quarter of
            // the way gives 0.75 and 0.25. Channels picked separately would break the sum.
            Assert.Equal(1f, c.r + c.b, 4);
            Assert.Equal(0f, c.g);
            varied |= MathF.Abs(c.r - buffer[0].startColor.r) > 0.1f;
        }
        Assert.True(varied);
    }

    [Fact]
    public void Written_particles_are_the_ones_that_move_on()
    {
        m_fx.gravityModifier = 0f;
        m_fx.Emit(2);
        // Sized by maxParticles so that no living particle can be left out of the read, the write
        // back or the second read.
        var buffer = new Particle[m_fx.maxParticles];
        int n = m_fx.GetParticles(buffer);
        buffer[0].velocity = new Vector3(0, 3, 0);
        buffer[0].position = Vector3.Zero;
        buffer[1].remainingLifetime = 0f; // removed on the next step
        m_fx.SetParticles(buffer, n);
        m_fx.Simulate(0.5f);
        Assert.Equal(1, m_fx.GetParticles(buffer));
        // The survivor is still in slot 0 and has moved 3 units per second for 0.5 s, which is
        // 1.5; with gravity off nothing else changes its height.
        Assert.Equal(1.5f, buffer[0].position.Y, 4);
    }

    [Fact]
    public void A_pooled_effect_that_plays_on_awake_plays_again_when_handed_out()
    {
        // This effect keeps the default playOnAwake, unlike m_fx, because the test depends on
        // activation starting it again.
        var splash = m_host.Scene.CreateEntity("Splash").AddBehaviour<ParticleEffect>();
        splash.looping = false;
        splash.rateOverTime = 0f;
        splash.bursts.Add(new ParticleBurst(0f, 4));
        m_host.Step();
        Assert.Equal(4, splash.particleCount);
        splash.entity.SetActive(false); // parked in the pool
        Assert.Equal(0, splash.particleCount);
        splash.entity.SetActive(true);  // handed out again
        m_host.Step();
        Assert.Equal(4, splash.particleCount);
    }

    [Fact]
    public void A_huge_step_over_a_tiny_cycle_finishes_and_keeps_the_cap()
    {
        m_fx.looping = true;
        m_fx.duration = 0.001f;
        m_fx.rateOverTime = 1e6f;
        m_fx.maxParticles = 50;
        m_fx.Play();
        // 100,000 s over cycles of 0.001 s is a hundred million cycles, and the rate asks for 1e11
        // particles. Simulate has to bound its work as well as the count, or the test would hang
        // here.
        m_fx.Simulate(1e5f);
        Assert.InRange(m_fx.particleCount, 1, 50);
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        m_fx.gravityModifier = 1f;
        m_fx.startSpeed = 0f;
        m_fx.Emit(1);
        m_fx.Simulate(0.5f);
        var buffer = new Particle[1];
        m_fx.GetParticles(buffer);
        // Half a second at about 9.81 units per second squared gives roughly -4.9, and a start
        // speed of 0 leaves gravity as the sole source of velocity.
        Assert.True(buffer[0].velocity.Y < -4.8f && buffer[0].velocity.Y > -5f);
    }
}
