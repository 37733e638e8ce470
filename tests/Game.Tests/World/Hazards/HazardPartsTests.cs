/*
 * Puts single hazard components into a real round and checks what they do to the pair, to their
 * own motion or to the death effect. Each test opens its own HazardFixture, builds or spawns its
 * subject, runs some frames or calls the component directly, and then reads public state, the log
 * or RoundStats. Fish and Fuse assemble an entity while it is inactive and switch it on last, so
 * the component starts with its fields filled in. Subjects that must not meet the pair are placed
 * hundreds of units away. Where a death matters, the test usually sets the game state to PLAYING
 * itself, and disposing the fixture sets it to SOR.
 */
using Trellix.Platform.Render;
using Trellix.Game.World.Effects;
using AnimationTiming = Trellix.Game.World.Effects.OnEvent.AnimationTiming;

namespace Trellix.Game.Tests.World.Hazards;

/// <summary>The hazard parts that are not kinds of their own: swimming fish, fuses, turning and death-effect helpers.</summary>
public class HazardPartsTests
{
    /// <summary>
    /// Builds a swimming fish at a world position. The points and both area corners are offsets
    /// from the fish, since they become local positions of its child entities; the patrol follows
    /// the order of the array.
    /// </summary>
    static FishController Fish(HazardFixture f, Vector2 at, Vector2[] points, Vector2 areaTopLeft, Vector2 areaBottomRight, float speed = 3f)
    {
        var e = f.round.host.Scene.CreateEntity("Fish");
        // Kept inactive until the waypoints and corners exist, because enabling is when a
        // component may read them; activating earlier would start the fish with an empty patrol.
        e.SetActive(false);
        e.transform.position = new Vector3(at, 0f);
        var fish = e.AddBehaviour<FishController>();
        fish.moveSpeed = speed;
        fish.waypoints = [.. points.Select((p, i) => { var w = e.CreateChild("Waypoint" + i); w.transform.localPosition = new Vector3(p, 0f); return w.transform; })];
        var tl = e.CreateChild("TopLeft");
        tl.transform.localPosition = new Vector3(areaTopLeft, 0f);
        var br = e.CreateChild("BottomRight");
        br.transform.localPosition = new Vector3(areaBottomRight, 0f);
        fish.topLeft = tl.transform;
        fish.bottomRight = br.transform;
        e.SetActive(true);
        return fish;
    }

    /// <summary>
    /// Follows the fish through one full round of its three points and into the next, checking at
    /// each change of waypoint that it had really come close to the one it gave up.
    /// </summary>
    [Fact]
    public void A_fish_patrols_its_points_in_order_advancing_within_the_root_of_its_radius()
    {
        using var f = new HazardFixture();
        var far = f.Feet(f.first) + new Vector2(400f, 0f);
        var fish = Fish(f, far, [new(-8f, 0f), new(0f, -8f), new(8f, 0f)], new(-1f, 1f), new(1f, -1f));
        // The waypoint it starts with counts as seen, so four arrivals fill the list of five.
        var seen = new List<int> { fish.curWaypoint };
        // The legs are 8, 11.3, 11.3 and 16 units, about 47 in all, which takes some 15.5 s at
        // speed 3. The 1200 frames give it 20 s, and a stuck fish ends the loop with a short list
        // instead of hanging.
        for (int i = 0; i < 1200 && seen.Count < 5; i++)
        {
            f.round.Step();
            if (fish.curWaypoint != seen[^1])
            {
                // The index has already moved on, so the point just reached is the last one in the
                // list. Target positions are offsets from startPos, hence the sum.
                var target = FrithUtils.xy(fish.startPos + fish.targetPositions[seen[^1]]);
                // Measured after this frame's step, which may carry it a little past the arrival distance.
                float reach = MathF.Sqrt(fish.playerRadius) + fish.moveSpeed * Time.deltaTime;
                Assert.InRange(Vector2.Distance(FrithUtils.xy(fish.transform.position), target), 0f, reach);
                seen.Add(fish.curWaypoint);
            }
        }
        Assert.Equal([0, 1, 2, 0, 1], seen);
        Assert.False(f.Dead);
    }

    /// <summary>
    /// Both cases put the character at the same offset from the fish, (-3, -0.5), and change only
    /// the left edge of the area: -6 takes the character in, -1 leaves it out. The frenzy must come
    /// in both, the kill only in the first.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_fish_eats_a_character_inside_its_area_and_only_hurries_for_one_outside(bool inArea, bool eats)
    {
        using var f = new HazardFixture();
        f.Playing();
        var feet = f.Feet(f.first);
        // The character sits 3 units to the fish's left: within its radius, inside or outside its area.
        var area = inArea ? (tl: new Vector2(-6f, 3f), br: new Vector2(6f, -3f)) : (tl: new Vector2(-1f, 3f), br: new Vector2(6f, -3f));
        var fish = Fish(f, feet + new Vector2(3f, 0.5f), [new(4f, 0f), new(-4f, 0f)], area.tl, area.br, speed: 1f);
        var start = FrithUtils.xy(fish.transform.position);
        f.round.Step();
        Assert.True(fish.frenzy);
        float moved = Vector2.Distance(start, FrithUtils.xy(fish.transform.position));
        // A frenzied fish swims at 1.5 times its speed, here 1, so a single frame must carry it
        // 1.5 times the frame time; the one per cent either way absorbs float rounding.
        Assert.InRange(moved, 1.5f * Time.deltaTime * 0.99f, 1.5f * Time.deltaTime * 1.01f);
        f.round.Seconds(3f);
        // Either sign counts as eaten, the log line or a dead pair; in the outside case neither
        // may appear.
        Assert.Equal(eats, f.round.log.Contains("Eaten by swimming fish") || f.Dead);
        // Index 1 means that it got to its first point, 4 units to the right, and turned for the
        // second: the character outside the area did not take it off its patrol.
        if (!eats) Assert.Equal(1, fish.curWaypoint);
    }

    /// <summary>
    /// Compares positions straight after the entity is disabled, with no frame between, so the
    /// return has to happen in the disabling itself.
    /// </summary>
    [Fact]
    public void A_fish_taken_away_is_put_back_where_it_started()
    {
        using var f = new HazardFixture();
        var fish = Fish(f, f.Feet(f.first) + new Vector2(300f, 0f), [new(6f, 0f)], new(-1f, 1f), new(1f, -1f));
        var start = fish.transform.position;
        f.round.Step(30);
        Assert.NotEqual(start, fish.transform.position);
        fish.entity.SetActive(false);
        Assert.Equal(start, fish.transform.position);
    }

    /// <summary>
    /// Builds a fuse of 0.5 s that starts burning on the given event. The entity's name matters: it
    /// ends up in the death reason, "Time death from Fuse", which the tests compare.
    /// </summary>
    static KillPlayerAfterTimer Fuse(HazardFixture f, AnimationTiming when)
    {
        var e = f.round.host.Scene.CreateEntity("Fuse");
        // Inactive while it is set up, so that the Enabled event comes only once the timing and
        // the burn time are in place.
        e.SetActive(false);
        var fuse = e.AddBehaviour<KillPlayerAfterTimer>();
        fuse.animationPlayTimes = when;
        fuse.timer.setTime = 0.5f;
        e.SetActive(true);
        return fuse;
    }

    /// <summary>
    /// Looks on both sides of the 0.5 s: nobody is dead or dying at 0.4 s, and by 0.7 s the reason
    /// is the fuse's. With TriggerEntered the fuse has no collider to be entered, so it never
    /// starts.
    /// </summary>
    [Theory]
    [InlineData(AnimationTiming.Enabled, true)]
    [InlineData(AnimationTiming.TriggerEntered, false)]
    public void A_fuse_kills_the_pair_its_time_after_its_event_fired(AnimationTiming when, bool fires)
    {
        using var f = new HazardFixture();
        f.Playing();
        Fuse(f, when);
        f.round.Seconds(0.4f);
        Assert.False(f.first.currentState is PlayerObject.PlayerStates.Dead or PlayerObject.PlayerStates.Dying);
        f.round.Seconds(0.3f);
        Assert.Equal(fires, RoundStats.lastReason == "Time death from Fuse");
    }

    [Fact]
    public void A_fuse_disabled_before_it_burns_down_starts_again_from_its_full_time()
    {
        using var f = new HazardFixture();
        f.Playing();
        var fuse = Fuse(f, AnimationTiming.Enabled);
        f.round.Seconds(0.35f);
        fuse.entity.SetActive(false);
        // Disabling clears the played mark, which lets the next enabling fire the event again.
        Assert.False(fuse.hasplayed);
        fuse.entity.SetActive(true);
        // The fuse has now burnt 0.35 s twice. Had the first stretch been kept, the total of 0.7 s
        // would have killed the pair; counted afresh, it is still short of 0.5 s. The next 0.3 s
        // brings the second burn to 0.65 s and past it.
        f.round.Seconds(0.35f);
        Assert.NotEqual("Time death from Fuse", RoundStats.lastReason);
        f.round.Seconds(0.3f);
        Assert.Equal("Time death from Fuse", RoundStats.lastReason);
    }

    /// <summary>
    /// The animation gets the unit vector from the part to whoever touched it, so distance drops
    /// out: (1.5, 1.5) gives about (0.71, 0.71), and (0.5, -1.2), which is 1.3 long, gives about
    /// (0.38, -0.92).
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(0f, 2f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.5f, -1.2f)]
    public void A_turning_part_points_its_animation_at_the_character_that_touched_it(float dx, float dy)
    {
        using var f = new HazardFixture();
        var at = f.Feet(f.first) + new Vector2(300f, 20f);
        var e = f.round.host.Scene.CreateEntity("Head");
        e.SetActive(false);
        e.transform.position = new Vector3(at, 0f);
        var anim = e.AddBehaviour<Animator>();
        // The controller declares the three parameters the test reads back. It has no transition
        // that would use up the PlayAnim trigger, so the trigger is still set when it is checked.
        var controller = new AnimatorController("Turn").AddParameter("x", AnimatorParameterType.Float).AddParameter("y", AnimatorParameterType.Float).AddParameter("PlayAnim", AnimatorParameterType.Trigger);
        controller.AddState("Idle");
        anim.runtimeAnimatorController = controller;
        var box = e.AddBehaviour<BoxCollider2D>();
        box.isTrigger = true;
        // Reaches 3 units each way from the centre, so the visitor is inside at all the offsets
        // tried, the largest being 2.
        box.size = new Vector2(6f, 6f);
        e.AddBehaviour<DirectionalAnimation>();
        e.SetActive(true);

        // Something of the characters' layer, standing still where the test puts it.
        var visitor = f.round.host.Scene.CreateEntity("Visitor");
        visitor.layer = LayerMask.NameToLayer("Player");
        visitor.transform.position = new Vector3(at + new Vector2(dx, dy), 0f);
        var body = visitor.AddBehaviour<Rigidbody2D>();
        body.gravityScale = 0f;
        visitor.AddBehaviour<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
        f.round.Step(2);

        var d = Vector2.Normalize(new Vector2(dx, dy));
        Assert.True(f.round.log.Contains("Snake Triggered"));
        Assert.Equal(d.X, anim.GetFloat("x"), 2);
        Assert.Equal(d.Y, anim.GetFloat("y"), 2);
        Assert.True(anim.GetBool("PlayAnim"));
    }

    /// <summary>
    /// Three particles cover the cases: far from the float velocity in water, outside the water,
    /// and in water with less than one full change left to go.
    /// </summary>
    [Fact]
    public void Death_bits_inside_water_ease_towards_their_float_velocity_and_others_keep_theirs()
    {
        using var f = new HazardFixture();
        var at = f.Feet(f.first) + new Vector2(200f, 0f);
        var water = f.round.host.Scene.CreateEntity("Water");
        water.layer = LayerMask.NameToLayer("Water");
        water.transform.position = new Vector3(at, 0f);
        var box = water.AddBehaviour<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(4f, 4f);
        var e = f.round.host.Scene.CreateEntity("DeathPFX");
        var pfx = e.AddBehaviour<ParticleEffect>();
        // The effect must not emit by itself, or the count of three and the order of the particles
        // would no longer hold.
        pfx.playOnAwake = false;
        pfx.maxParticles = 8;
        var swim = e.AddBehaviour<DeathPFXPhysicsOverride>();
        swim.floatVelocity = new Vector3(0f, 1f, 0f);
        swim.maxVelocityChange = 0.2f;
        f.round.Step();
        Particle Bit(Vector2 p, Vector2 v) => new() { position = new Vector3(p, 0f), velocity = new Vector3(v, 0f), startLifetime = 50f, remainingLifetime = 50f, startSize = 0.1f, startColor = Color.white };
        // The water reaches 2 units from its centre, so the second particle, 10 units off, is
        // outside it. The long lifetime keeps all three alive.
        pfx.SetParticles([Bit(at, new(0f, -3f)), Bit(at + new Vector2(10f, 0f), new(0f, -3f)), Bit(at, new(0.05f, 1.05f))]);
        var step = Time.fixedDeltaTime;
        // Called directly so that exactly one step is applied, with no frame of particle
        // simulation mixed in.
        swim.FixedUpdate();
        var got = new Particle[8];
        Assert.Equal(3, pfx.GetParticles(got));
        // One step changes the velocity by at most 0.2, whatever the step's length: -3 goes to
        // -2.8 on its way to 1.
        Assert.Equal(-2.8f, got[0].velocity.Y, 3);
        Assert.Equal(-3f, got[1].velocity.Y, 3);
        // This one was only about 0.07 away from the float velocity, less than the limit, so it
        // lands on it exactly rather than overshooting.
        Assert.Equal(new Vector3(0f, 1f, 0f), got[2].velocity);
        _ = step;
    }

    /// <summary>
    /// Nobody dies here: the colours are handed to the character's own puff on touch, ready for a
    /// later death.
    /// </summary>
    [Fact]
    public void A_tinting_zone_recolours_the_death_effect_of_the_character_that_enters()
    {
        using var f = new HazardFixture();
        var e = f.round.host.Scene.CreateEntity("Acid");
        e.transform.position = new Vector3(f.Feet(f.first) + new Vector2(0f, 0.6f), 0f);
        var box = e.AddBehaviour<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(2f, 2f);
        var tint = e.AddBehaviour<ChangeDeathPFXOnCollision>();
        tint.minColor = new Color(0.1f, 0.9f, 0.1f, 1f);
        tint.maxColor = new Color(0.3f, 1f, 0.2f, 1f);
        f.round.Step(2);
        var puff = f.first.deathPFX!.GetBehaviour<Trellix.Game.Art.DeathPuff>()!;
        Assert.Equal((tint.minColor, tint.maxColor), puff.puffRange);
    }

    /// <summary>
    /// Runs both halves of the cycle on one crocodile: a second under the pair's weight, then a
    /// little over a second without it.
    /// </summary>
    [Fact]
    public void A_crocodile_stood_on_sinks_under_the_weight_holds_its_jaws_and_rises_when_left()
    {
        using var f = new HazardFixture();
        f.Playing();
        var far = f.Feet(f.first) + new Vector2(300f, 0f);
        var croc = f.Spawn(Obstacles.SnappingCroc, far, new SnappingCrocSettings { firstOpen = 0.5f });
        var timer = croc.GetBehaviour<CrocodileAnimationTimer>()!;
        var art = timer.m_anim!;
        float rest = art.localPosition.Y;
        // Position of the collider the pair stands on, remembered to show that only the drawing
        // sinks and their footing stays level.
        var back = timer.col!.transform.position;
        // The pair on its back (the rope would pull one alone away).
        var middle = far + new Vector2((SnappingCrocKind.BackLeft + SnappingCrocKind.BackRight) * 0.5f, SnappingCrocKind.BackTop + 0.05f);
        f.Put(f.first, middle - new Vector2(0.6f, 0f));
        f.Put(f.second, middle + new Vector2(0.6f, 0f));
        f.round.Seconds(1f);
        Assert.True(timer.touchingTimer > 0.5f, $"touching {timer.touchingTimer}, character at {f.first.transform.position}, back {back}, state {f.first.currentState}");
        Assert.True(art.localPosition.Y < rest - 0.1f, $"art at {art.localPosition.Y}, rest {rest}");
        Assert.Equal(back, timer.col.transform.position);
        // The first opening was due at 0.5 s and a full second has passed, so shut jaws here mean
        // that the weight held them back.
        Assert.False(timer.open);
        Assert.Equal(JungleCrocSnapping.Closed, croc.GetBehaviour<JungleCrocSnapping>()!.state);

        // Both leave together and 1 unit apart, so neither stays behind on the back to keep the
        // touch going.
        f.Put(f.first, far + new Vector2(30f, 10f));
        f.Put(f.second, far + new Vector2(31f, 10f));
        f.round.Seconds(1.2f);
        Assert.Equal(0f, timer.touchingTimer);
        Assert.Equal(rest, art.localPosition.Y, 4);
        Assert.True(timer.open);
    }

    /// <summary>
    /// The creature is spawned on top of the first character, and the pair must be dead within
    /// three frames. The puff is fetched beforehand and outlives the death, so its colours can be
    /// compared afterwards.
    /// </summary>
    [Theory]
    [InlineData(Obstacles.AcidDragon, true)]
    [InlineData(Obstacles.Dragon, false)]
    public void An_acid_creature_leaves_a_green_death_puff_and_others_the_characters_own(Obstacles kind, bool green)
    {
        using var f = new HazardFixture();
        var puff = f.first.deathPFX!.GetBehaviour<Trellix.Game.Art.DeathPuff>()!;
        f.Spawn(kind, f.Feet(f.first) + new Vector2(0f, 0.3f));
        f.round.Step(3);
        Assert.True(f.Dead);
        Assert.Equal(green, puff.puffRange == AcidTint.Colours);
    }

    /// <summary>
    /// The body stretches 16 units to the right of the head. With the head 4 past the edge it
    /// covers -4 to 12, measured from that edge, and so the pair's stretch of 4 to 7; with the head
    /// 24 past, it ends at -8 and there is nothing to wait for.
    /// </summary>
    [Theory]
    [InlineData(-4f, true)]
    [InlineData(-24f, false)]
    public void The_pilot_waits_for_a_dragon_whose_body_is_overhead_though_its_head_has_left_the_view(float headPastLeftEdge, bool waits)
    {
        using var f = new HazardFixture();
        f.Playing();
        var cam = CameraScript.instance!.m_cam!;
        float left = cam.transform.position.X - cam.orthographicSize * cam.aspect;
        // The pair near the left edge of the view (no frame is stepped, so the camera stays).
        var feet = new Vector2(left + 4f, f.Feet(f.first).Y);
        const float length = 16f;
        // The head (its left end) off the screen to the left; the body reaching back over the pair or not.
        var head = new Vector2(left + headPastLeftEdge, feet.Y + 3f);
        var dragon = f.Spawn(Obstacles.AcidDragon, head, new AcidDragonSettings { dragonLength = length, dragonFlyingSpeed = 1f, dragonWaveHeight = 0.5f });
        dragon.GetBehaviour<ShowWarning>()!.enabled = false;
        // The feet are only numbers passed to WaitLimit; no character is moved there.
        Assert.Equal(waits ? HazardSight.PassingWait : 0f, HazardSight.WaitLimit(feet.X, feet.X + 3f, feet.Y));
    }

    /// <summary>
    /// Spawns every kind but the coin and gathers the sound names from its components. Failures are
    /// collected and asserted once at the end, so a single run lists them all.
    /// </summary>
    [Fact]
    public void Every_sound_a_hazard_names_is_in_the_sound_bank_and_each_acting_kind_has_one()
    {
        using var f = new HazardFixture();
        var bank = Trellix.Game.Sound.SoundBank.recipes.Select(r => r.name).ToHashSet();
        var missing = new List<string>();
        foreach (var kind in Enum.GetValues<Obstacles>())
        {
            if (kind == Obstacles.Coin) continue;
            // Spaced 40 units apart by the kind's number and high above the course, so that the
            // spawned hazards keep clear of each other.
            var e = f.Spawn(kind, new Vector2(500f + 40f * (int)kind, 60f));
            var named = new List<string>();
            if (e.GetBehaviour<JumpingEnemy>() is { } j) named.AddRange([j.leapSound, j.splashSound, j.tellSound]);
            if (e.GetBehaviour<DangleDrop>() is { } d) named.AddRange([d.tellSound, d.dropSound]);
            if (e.GetBehaviour<WaypointNav>() is { } w) named.Add(w.frenzySound);
            if (e.GetBehaviour<FallingCrystal>() is { } c) named.Add(c.audioToPlay);
            if (e.GetBehaviour<ShowWarning>() is { } warn) named.Add(ShowWarning.AlertOf(warn.enemyType));
            // An empty name means no sound for that moment and is allowed here, though it does not
            // count towards the kind having a voice.
            foreach (var n in named)
                if (n.Length > 0 && !bank.Contains(n)) missing.Add(kind + ": " + n);
            // The four kinds listed pass without a name found on the components above; a new kind
            // has to name a sound there or be added to this list.
            bool speaks = named.Any(n => n.Length > 0) || kind is Obstacles.Snake or Obstacles.SnappingCroc or Obstacles.FallingRock or Obstacles.RollingRock;
            if (!speaks) missing.Add(kind + ": no sound");
        }
        Assert.Empty(missing);
    }
}

