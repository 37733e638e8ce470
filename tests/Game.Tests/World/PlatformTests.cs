/*
 * Exercises moving platforms, wobbling platforms and the finish line in a headless host with
 * stepped physics. Platform builds a kinematic ground box, Mover adds a tracker to one, and
 * Character makes a player that can land on it. Some tests step the host until physics reports a
 * contact, while others build a Collision2D by hand and call the handler, which allows contacts
 * that are hard to stage. Player, round and challenge state is static, so the constructor resets
 * it before a test and Dispose clears it afterwards.
 */
using Trellix.Platform.Headless;
using Trellix.Platform.Physics;
using Trellix.Platform.Render;

namespace Trellix.Game.Tests.World;

/// <summary>Platforms with real bodies: a character is a box with a dynamic body dropped on the platform.</summary>
public class PlatformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each data row, so no entity passes
    /// from one to the next.
    /// </summary>
    readonly HeadlessHost m_host = new();

    public PlatformTests()
    {
        // A challenge win saves the unlocks: into a store of its own, not whatever an earlier test left.
        PlayerPrefs.Store = new MemoryKeyValueStore();
        SceneBuilder.ResetStatics();
        PlayerObject.gravityModifier = 4f;
        PlayerObject.playerMass = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    public void Dispose()
    {
        SceneBuilder.ResetStatics();
        // The field is static and would otherwise carry the finish line test's level into a later
        // test.
        ChallengeModePrefab.inst = null;
    }

    PlayerObject Character(int id, Vector2 at)
    {
        var e = m_host.Scene.CreateEntity("Player" + id);
        e.layer = LayerMask.NameToLayer("Player");
        e.transform.position = new Vector3(at, 0f);
        var body = e.AddBehaviour<Rigidbody2D>();
        body.freezeRotation = true;
        var col = e.AddBehaviour<BoxCollider2D>();
        col.size = new Vector2(0.8f, 0.8f);
        var p = e.Attach(new PlayerObject { playerID = id });
        // The partner's slot is 2 - id: slot 1 for character 1 and slot 0 for character 2. The
        // first one made finds no partner and stands in as its own; making the second links both
        // ways.
        var other = PlayerObject.players[2 - id];
        p.otherPlayerObject = other ?? p;
        if (other is not null) other.otherPlayerObject = p;
        return p;
    }

    /// <summary>
    /// Only the body is lifted, to a height of 50. The platform drops the rider from its list when
    /// the host next steps and the contact ends, so callers must step before they look.
    /// </summary>
    static void Leave(PlayerObject p) => p.GetBehaviour<Rigidbody2D>()!.position = new Vector2(p.transform.position.X, 50f);

    Entity Platform(Vector2 centre, float width = 4f)
    {
        var e = m_host.Scene.CreateEntity("Platform");
        e.layer = LayerMask.NameToLayer("Ground");
        e.transform.position = new Vector3(centre, 0f);
        e.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        e.AddBehaviour<BoxCollider2D>().size = new Vector2(width, 1f);
        return e;
    }

    /// <summary>
    /// The curve takes 10 s to go from 0 to 1, so the platform covers a tenth of the axis each
    /// second: an axis of (4, 0) gives 0.4 units a second.
    /// </summary>
    MovingPlatformTracker Mover(CharsNeededForMovement mode, Vector2 axis)
    {
        var e = Platform(Vector2.Zero);
        var t = e.AddBehaviour<MovingPlatformTracker>();
        t.charsNeededForMovement = mode;
        t.platformMovementAxis = axis;
        t.platformMovementCurve = Curve.Linear(0f, 0f, 10f, 1f);
        return t;
    }

    void Settle() => m_host.Run(30);

    [Theory]
    // mode, characters standing in three phases: before anyone, after landing, after leaving; moved in each phase?
    [InlineData(CharsNeededForMovement.None, "0,1,0", "yes,yes,yes")]
    [InlineData(CharsNeededForMovement.One, "0,1,0", "no,yes,yes")]
    [InlineData(CharsNeededForMovement.Two, "0,1,2", "no,no,yes")]
    [InlineData(CharsNeededForMovement.Two, "0,2,0", "no,yes,yes")]
    [InlineData(CharsNeededForMovement.OneHold, "0,1,0", "no,yes,no")]
    [InlineData(CharsNeededForMovement.TwoHold, "0,2,1", "no,yes,no")]
    public void Moving_platform_modes_start_and_keep_the_movement_as_their_riders_say(CharsNeededForMovement mode, string riders, string moved)
    {
        var t = Mover(mode, new Vector2(4f, 0f));
        var a = Character(1, new Vector2(-0.8f, 0.95f));
        var b = Character(2, new Vector2(0.8f, 0.95f));
        // Both are lifted before the first step, so no contact forms and phase 0 starts with an
        // empty platform.
        Leave(a);
        Leave(b);
        var counts = riders.Split(',').Select(int.Parse).ToArray();
        var expect = moved.Split(',');
        for (int phase = 0; phase < 3; phase++)
        {
            int want = counts[phase];
            var px = t.transform.position.X;
            // Brings in riders only when the phase wants more than are already standing there; the
            // second one is dropped only when two are wanted.
            if (want >= 1 && t.players.Count < 1 || (want == 2 && t.players.Count < 2))
            {
                if (want >= 1 && !t.players.Contains(a)) Drop(a, t, -0.8f);
                if (want == 2 && !t.players.Contains(b)) Drop(b, t, 0.8f);
                px = t.transform.position.X;
            }
            if (want < 2 && t.players.Contains(b)) Leave(b);
            if (want < 1 && t.players.Contains(a)) Leave(a);
            // Measured afresh after the landings, since the platform may already move while Drop
            // steps the host. The 15 steps last 0.3 s, which at 0.4 units a second gives 0.12,
            // clear of the 0.05 limit. A step or so taken before a hold mode notices that its
            // rider left adds only 0.008 each and stays below it.
            px = t.transform.position.X;
            m_host.Run(15);
            bool didMove = MathF.Abs(t.transform.position.X - px) > 0.05f;
            Assert.True(didMove == (expect[phase] == "yes"), $"phase {phase}: moved {didMove}, riders {t.players.Count}");
        }
    }

    void Drop(PlayerObject p, MovingPlatformTracker t, float dx)
    {
        var body = p.GetBehaviour<Rigidbody2D>()!;
        body.velocity = Vector2.Zero;
        // The half heights of platform and character, 0.5 and 0.4, put the resting centre 0.9 up,
        // so 0.92 leaves a gap of 0.02 to fall through. The speed is cleared first because a
        // lifted body has been falling.
        body.position = new Vector2(t.transform.position.X + dx, t.transform.position.Y + 0.92f);
        for (int i = 0; i < 20 && !t.players.Contains(p); i++) m_host.Step();
        Assert.Contains(p, t.players);
    }

    /// <summary>
    /// The ride is compared along X only, over 20 steps. The exit is then handed over without
    /// stepping the host, so the change in position comes from the handler alone: the Y part of
    /// posDiff is added and the X part is not.
    /// </summary>
    [Fact]
    public void A_rider_is_carried_by_exactly_the_platforms_displacement_and_gets_only_the_last_vertical_step_on_leaving()
    {
        var t = Mover(CharsNeededForMovement.One, new Vector2(3f, 2f));
        var a = Character(1, new Vector2(0f, 0.95f));
        for (int i = 0; i < 40 && t.players.Count == 0; i++) m_host.Step();
        Assert.Single(t.players);
        m_host.Run(10);
        var px = t.transform.position.X;
        var ax = a.transform.position.X;
        m_host.Run(20);
        Assert.Equal(t.transform.position.X - px, a.transform.position.X - ax, 3);

        var before = a.transform.position;
        var diff = t.posDiff;
        var exit = new Collision2D();
        exit.Set(a.Collider!, t.GetBehaviour<Collider2D>()!, Vector2.Zero, []);
        t.OnCollisionExit2D(exit);
        Assert.Equal(before + new Vector3(0f, diff.Y, 0f), a.transform.position);
        Assert.Empty(t.players);
    }

    /// <summary>
    /// The empty point list is what makes this a squash; the other collider is a plain rock, and
    /// both characters stand 20 away from the platform.
    /// </summary>
    [Fact]
    public void A_contact_without_points_squashes_the_pair()
    {
        Character(1, new Vector2(-20f, 5f));
        Character(2, new Vector2(20f, 5f));
        m_host.Scene.CreateEntity("Pair").Attach(new PlayerController { skinInfo = SkinCatalogue.Load() });
        // Cleared beforehand, so that the reason found at the end was not left by an earlier
        // round.
        RoundStats.Reset();
        m_host.Step();
        var t = Mover(CharsNeededForMovement.None, new Vector2(1f, 0f));
        var other = m_host.Scene.CreateEntity("Rock").AddBehaviour<BoxCollider2D>();
        var c = new Collision2D();
        c.Set(other, t.GetBehaviour<Collider2D>()!, Vector2.Zero, []);
        t.OnCollisionEnter2D(c);
        Assert.Contains("Squashed by Platform", RoundStats.reasons);
    }

    /// <summary>
    /// Disabling puts the platform back at its start and stops the movement; enabling reads
    /// startPos from wherever it then stands. A platform laid again must therefore be positioned
    /// while inactive, before it is switched on.
    /// </summary>
    [Fact]
    public void A_disabled_mover_goes_back_to_its_start_and_takes_its_new_place_when_laid_again()
    {
        var t = Mover(CharsNeededForMovement.None, new Vector2(4f, 0f));
        m_host.Run(30);
        Assert.NotEqual(0f, t.transform.position.X);
        t.entity.SetActive(false);
        Assert.Equal(Vector3.Zero, t.transform.position);
        Assert.False(t.triggerMovement);
        t.transform.position = new Vector3(20f, 1f, 0f);
        t.entity.SetActive(true);
        Assert.Equal(new Vector2(20f, 1f), t.startPos);
    }

    /// <summary>
    /// The platform is centred on 10 with a half width of 2, and the tilt is 15 degrees at an edge,
    /// positive on the left. A rider at 11 is halfway out and gives -7.5; one at 2 lies far beyond
    /// the edge and is held at 15; riders at 8 and 12 cancel out.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8f }, 15f)]
    [InlineData(new[] { 10f }, 0f)]
    [InlineData(new[] { 12f }, -15f)]
    [InlineData(new[] { 10f, 10f }, 0f)]
    [InlineData(new[] { 8f, 12f }, 0f)]
    [InlineData(new[] { 11f }, -7.5f)]
    [InlineData(new[] { 2f }, 15f)]
    [InlineData(new float[0], 0f)]
    public void Wobble_targets_the_tilt_of_where_its_riders_stand(float[] riderXs, float target)
    {
        var e = Platform(new Vector2(10f, 0f));
        var w = e.AddBehaviour<PlatformWobble>();
        w.rotationSpeed = 30f;
        w.rotationObj = e.transform;
        m_host.Step();
        Assert.Equal(4f, w.colliderSize, 3);
        foreach (var x in riderXs)
        {
            var rider = m_host.Scene.CreateEntity("r");
            rider.transform.position = new Vector3(x, 1f, 0f);
            // Riders are added straight to the list and have no bodies, so they stay at exactly
            // the X given.
            w.collisionObjects.Add(rider.transform);
        }
        Assert.Equal(target, w.TargetAngle(), 3);
        // The tilt follows at rotationSpeed degrees a second and lands on the target exactly.
        m_host.RunSeconds(0.1f);
        // At 30 degrees a second, 0.1 s allows 3 degrees at most; the further second is ample for
        // the full 15.
        Assert.True(MathF.Abs(w.rot.Z) <= 3f + 1e-3f);
        m_host.RunSeconds(1f);
        Assert.Equal(target, w.rot.Z, 3);
        // Compared as a difference between angles, so that 345 and -15 count as the same tilt.
        Assert.Equal(0f, Mathf.DeltaAngle(e.transform.angle, target), 2);
    }

    [Fact]
    public void Wobble_records_characters_only_and_forgets_them_when_they_leave()
    {
        var e = Platform(new Vector2(0f, 0f));
        var w = e.AddBehaviour<PlatformWobble>();
        var a = Character(1, new Vector2(-1f, 0.95f));
        for (int i = 0; i < 30 && w.activeCollisions == 0; i++) m_host.Step();
        Assert.Equal(1, w.activeCollisions);
        var rock = m_host.Scene.CreateEntity("Rock").AddBehaviour<BoxCollider2D>();
        var c = new Collision2D();
        // The contact has a point, so it is the rock not being a character that keeps it out of
        // the count.
        c.Set(rock, e.GetBehaviour<Collider2D>()!, Vector2.Zero, [new ContactPoint2D()]);
        w.OnCollisionEnter2D(c);
        Assert.Equal(1, w.activeCollisions);
        Leave(a);
        m_host.Run(5);
        Assert.Equal(0, w.activeCollisions);
    }

    /// <summary>
    /// Touches are remembered per character, so one touching twice never wins. In 1,2,2 the second
    /// contact completes the pair and the third, with both already recorded, counts another win.
    /// The host is not stepped, so only these handmade contacts reach the line.
    /// </summary>
    [Theory]
    [InlineData("1,1", 0)]
    [InlineData("2,1", 1)]
    [InlineData("1,2", 1)]
    [InlineData("1,2,2", 2)]
    [InlineData("2,2", 0)]
    public void Finish_line_wins_at_the_contact_that_completes_the_pair(string touches, int wins)
    {
        var level = m_host.Scene.CreateEntity("Challenge").AddBehaviour<ChallengeModePrefab>();
        var line = Platform(Vector2.Zero).AddBehaviour<FinishLine>();
        var p1 = Character(1, new Vector2(-20f, 0f));
        var p2 = Character(2, new Vector2(20f, 0f));
        foreach (var id in touches.Split(',').Select(int.Parse))
        {
            var c = new Collision2D();
            c.Set((id == 1 ? p1 : p2).Collider!, line.GetBehaviour<Collider2D>()!, Vector2.Zero, [new ContactPoint2D(Vector2.Zero, new Vector2(0f, -1f), null!, null!, Vector2.Zero)]);
            line.OnCollisionEnter2D(c);
        }
        Assert.Equal(wins, level.timesWon);
    }
}
