/*
 * Builds liquid surfaces in headless scenes and checks their wave mathematics, their physics shape
 * and what happens to bodies that enter them. The earlier tests call GenerateHeightField with a
 * chosen time, so heights can be compared with a sum worked out in the test. The later ones step a
 * whole round, where view culling, splash pools, sound and character deaths come into play. The
 * splash test swaps the static audio backend and clears the static pools, so it restores the
 * backend in a finally block.
 */
using Trellix.Game.Tests.Round;
using Trellix.Platform.Audio;
using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.World.Liquids;

public class WaveSurfaceTests
{
    /// <summary>
    /// Records the names of started voices in order and ignores the rest, so a test can check which
    /// sounds played and in what sequence.
    /// </summary>
    sealed class CountingAudio : IAudioBackend
    {
        public readonly List<string> started = [];
        public bool isAvailable => true;
        public void Prepare(AudioItem item) { }
        public void StartVoice(int voiceId, AudioItem item, float volume, float pan) => started.Add(item.Name);
        public void UpdateVoice(int voiceId, float volume, float pan) { }
        public void StopVoice(int voiceId) { }
        public void SetEffects(float lowPass, float echo) { }
        public void Update() { }
        public void Shutdown() { }
    }

    /// <summary>
    /// The entity's position is the top left corner of the liquid: the rectangle runs right by
    /// width and down by depth.
    /// </summary>
    static EnvironmentWaveSurface Surface(Scene scene, float width, float depth = 2f, EnvironmentWaveSurface.Layers kind = EnvironmentWaveSurface.Layers.Water, Vector3 at = default, params EnvironmentWaveSurface.WaveData[] waves)
    {
        var e = scene.CreateEntity("Liquid");
        e.transform.position = at;
        var s = new EnvironmentWaveSurface { width = width, depth = depth, layer = kind };
        // The waves and sizes go in before Attach, because attaching builds the points and mesh
        // from them.
        s.waves.AddRange(waves);
        return e.Attach(s);
    }

    /// <summary>
    /// A width of 35 gives 3.5, taken up to 4. A width of 5 would give fewer than two points, and a
    /// surface needs both its ends, so it gets 2.
    /// </summary>
    [Theory]
    [InlineData(15f, 2)]
    [InlineData(35f, 4)]
    [InlineData(5f, 2)]
    public void Default_density_gives_a_height_point_per_ten_units_and_never_fewer_than_two(float width, int points)
    {
        var host = new HeadlessHost();
        var s = Surface(host.Scene, width);
        Assert.Equal(points, s.segments);
        Assert.Equal(points, s.waveX.Length);
        // Each stretch between neighbouring points has four vertices of its own: 4 points make 3
        // stretches and 12 vertices.
        Assert.Equal(4 * (points - 1), s.waterVertices.Length);
        Assert.Equal(0f, s.waveX[0]);
        Assert.Equal(width, s.waveX[^1], 4);
    }

    [Fact]
    public void Heights_are_the_sum_of_the_waves_each_taken_at_the_point_shifted_by_the_ones_before()
    {
        var host = new HeadlessHost();
        // The arguments are length, height, speed and chop, as the sums below use them. The second
        // wave runs the other way and has no chop.
        var a = new EnvironmentWaveSurface.WaveData(4f, 0.5f, 1f, 0.6f);
        var b = new EnvironmentWaveSurface.WaveData(2f, 0.2f, -2f, 0f);
        var s = Surface(host.Scene, 10f, waves: [a, b]);
        // One point per unit instead of one per ten, so the waves are sampled finely enough to
        // compare. The loop reads the point count back after the new heights are generated.
        s.segmentsPerUnit = 1f;
        const float t = 0.3f;
        s.GenerateHeightField(t);
        for (int i = 0; i < s.heightFieldSize; i++)
        {
            float x = i / (float)(s.heightFieldSize - 1) * 10f;
            // The sideways push of a Gerstner wave: chop divided by frequency, height and the
            // number of waves, here 2. That is 0.6 / (1.571 * 0.5 * 2), about 0.382.
            float fa = MathF.Tau / 4f, qa = 0.6f / (fa * 0.5f * 2);
            float angA = x * fa + fa * 1f * t;
            // At x 0 and t 0.3 the angle is about 0.471 and its cosine 0.891, so the point moves
            // to about 0.5 * 0.382 * 0.891 = 0.17.
            float x1 = x + 0.5f * qa * MathF.Cos(angA);
            float fb = MathF.Tau / 2f;
            // Uses the shifted x1, not x. Taking each wave at the unshifted point would give other
            // heights, so the order of the waves matters.
            float angB = x1 * fb + fb * -2f * t;
            Assert.Equal(x1, s.waveX[i], 4); // the second wave has no chop
            Assert.Equal(0.5f * MathF.Sin(angA) + 0.2f * MathF.Sin(angB), s.waveY[i], 4);
        }
    }

    [Fact]
    public void A_wave_of_no_length_leaves_the_surface_flat_and_no_chop_only_lifts()
    {
        var host = new HeadlessHost();
        // Frequency is a full turn divided by length, so a length of 0 has no usable frequency;
        // the wave must add nothing rather than spread infinities or NaN.
        var flat = Surface(host.Scene, 20f, waves: new EnvironmentWaveSurface.WaveData(0f, 1f, 1f, 1f));
        flat.GenerateHeightField(1.7f);
        Assert.All(flat.waveY, y => Assert.Equal(0f, y));
        var lift = Surface(host.Scene, 20f, waves: new EnvironmentWaveSurface.WaveData(3f, 0.4f, 1f, 0f));
        lift.GenerateHeightField(1.7f);
        // With no chop the points stay evenly spaced from 0 to the full width.
        for (int i = 0; i < lift.heightFieldSize; i++) Assert.Equal(i / (float)(lift.heightFieldSize - 1) * 20f, lift.waveX[i], 4);
        Assert.Contains(lift.waveY, y => MathF.Abs(y) > 0.05f);
    }

    [Theory]
    [InlineData(EnvironmentWaveSurface.Layers.Water, "Water")]
    [InlineData(EnvironmentWaveSurface.Layers.Sand, "Sand")]
    [InlineData(EnvironmentWaveSurface.Layers.Lava, "Lava")]
    [InlineData(EnvironmentWaveSurface.Layers.Acid, "Death")]
    public void Each_kind_sits_on_its_physics_layer_with_a_trigger_over_the_rectangle(EnvironmentWaveSurface.Layers kind, string layer)
    {
        var host = new HeadlessHost();
        var s = Surface(host.Scene, 6f, 3f, kind, new Vector3(2f, 1f, 0f));
        // Acid has no layer of its own name: it shares "Death".
        Assert.Equal(LayerMask.NameToLayer(layer), s.entity.layer);
        Assert.True(s.m_collider!.isTrigger);
        host.Step();
        // From the corner at (2, 1), 6 wide and 3 deep, the box is x 2 to 8 and y -2 to 1.
        var b = s.m_collider.bounds;
        Assert.Equal(2f, b.min.X, 3);
        Assert.Equal(8f, b.max.X, 3);
        Assert.Equal(-2f, b.min.Y, 3);
        Assert.Equal(1f, b.max.Y, 3);
    }

    [Fact]
    public void Surface_height_snaps_to_the_left_point_or_runs_between_points()
    {
        var host = new HeadlessHost();
        var s = Surface(host.Scene, 10f, waves: new EnvironmentWaveSurface.WaveData(7f, 0.5f, 1f, 0f));
        s.segmentsPerUnit = 1f;
        s.GenerateHeightField(0.4f);
        // Halfway between two points, where the snapped height and the interpolated one differ
        // unless the two points are level.
        float mid = (s.waveX[0] + s.waveX[1]) * 0.5f;
        Assert.Equal(s.waveY[0], s.SurfaceHeight(mid, true));
        Assert.Equal((s.waveY[0] + s.waveY[1]) * 0.5f, s.SurfaceHeight(mid, false), 4);
    }

    [Fact]
    public void Out_of_view_nothing_is_worked_out_and_in_view_the_waves_move_without_new_arrays()
    {
        using var f = new RoundFixture();
        var far = Surface(f.host.Scene, 8f, at: new Vector3(500f, 0f, 0f), waves: new EnvironmentWaveSurface.WaveData(3f, 0.3f, 1f, 0.2f));
        var near = Surface(f.host.Scene, 8f, at: new Vector3(-2f, -1f, 0f), waves: new EnvironmentWaveSurface.WaveData(3f, 0.3f, 1f, 0.2f));
        // Keeps the array itself to compare by reference later, while y0 is a copied number that
        // shows the contents changed.
        var vertices = near.waterVertices;
        float y0 = near.waterVertices[1].Y;
        f.Step(30);
        Assert.Equal(0, far.wavesComputed);
        // The surface's own clock stands still out of view as well, so its waves do not advance
        // unseen.
        Assert.Equal(0f, far.elapsed);
        // One computation per step, so the waves are not worked out twice in a frame.
        Assert.Equal(30, near.wavesComputed);
        Assert.Same(vertices, near.waterMesh!.vertices);
        Assert.NotEqual(y0, near.waterVertices[1].Y);
    }

    [Theory]
    [InlineData(EnvironmentWaveSurface.Layers.Water, "Splash_In", "Splash_Out", "WaterSplashPFX")]
    [InlineData(EnvironmentWaveSurface.Layers.Lava, "Fireball_Enter", "Fireball_Exit", "LavaSplashPFX")]
    [InlineData(EnvironmentWaveSurface.Layers.Acid, null, null, "AcidSplashPFX")]
    public void A_body_going_in_and_out_makes_a_splash_each_time_with_its_sound(EnvironmentWaveSurface.Layers kind, string? enter, string? leave, string splash)
    {
        // The backend is static and would leak into other tests, so it is kept here and put back
        // even when an assert fails.
        var old = AudioManager.backend;
        var audio = new CountingAudio();
        try
        {
            PoolManager.stacks.Clear(); // pools outlive scenes: start from this scene's own
            using var f = new RoundFixture();
            // Only this surface: the course's own ponds and fish splash too.
            GroundSpawner.instance?.ClearPlatforms();
            AudioManager.backend = audio;
            var s = Surface(f.host.Scene, 4f, 1f, kind, new Vector3(40f, 10f, 0f));
            var rock = f.host.Scene.CreateEntity("Rock");
            rock.transform.position = new Vector3(41f, 11f, 0f);
            rock.AddBehaviour<CircleCollider2D>().radius = 0.2f;
            var body = rock.AddBehaviour<Rigidbody2D>();
            body.gravityScale = 0f;
            // With no gravity the rock falls steadily at 4 a second. Its lower edge meets the
            // surface at y 10 after about 0.2 s, and its upper edge leaves the bottom at y 9 after
            // about 0.55 s, so both splashes fall well inside the 1.5 s run.
            body.velocity = new Vector2(0f, -4f);
            int pooled = PoolManager.stacks[splash].Count();
            Assert.Equal(EnvironmentWaveSurface.WarmSplashes(kind), pooled); // warmed by the first surface
            f.Seconds(1.5f);
            // The round plays other sounds too, so just the four splash names are kept, in the
            // order heard.
            var heard = audio.started.FindAll(n => n is "Splash_In" or "Splash_Out" or "Fireball_Enter" or "Fireball_Exit");
            string?[] expected = enter is null ? [] : [enter, leave];
            Assert.Equal(expected, heard);
            // One splash for going in and one for coming out are still playing, so the pool is two
            // short.
            Assert.Equal(pooled - 2, PoolManager.stacks[splash].Count());
            f.host.RunSeconds(3.5f);
            // Both splashes must have gone back by now; a lower count would mean that splashes
            // leak from the pool.
            Assert.Equal(pooled, PoolManager.stacks[splash].Count());
        }
        finally
        {
            AudioManager.backend = old;
        }
    }

    [Theory]
    [InlineData("Lava", "Burnt in lava")]
    [InlineData("Acid", "Melted in acid")]
    [InlineData("Sand", null)] // quicksand takes its time: entering it is not the end
    public void A_character_in_a_kit_liquid_dies_at_once_only_in_lava_and_acid_and_says_which(string kind, string? reason)
    {
        using var f = new RoundFixture();
        var at = f.first.transform.position;
        var holder = f.host.Scene.CreateEntity("Kit");
        // A pool whose top is just above the character's middle: it stands in it.
        LiquidBuilder.Build(holder, new KitZone { kind = kind, x = at.X - 1f, top = at.Y + 0.8f, width = 2f, height = 3f }, 0);
        f.Step(5);
        // For sand, no death of any kind may be recorded within the five steps, not merely none
        // from sand.
        if (reason is null) Assert.Empty(RoundStats.reasons);
        else Assert.Contains(reason, RoundStats.reasons);
        // Acid lies on the "Death" layer, so this makes sure the death is put down to the liquid
        // and not to the general deadly-surface reason.
        Assert.DoesNotContain("Touched a deadly surface", RoundStats.reasons);
    }
}
