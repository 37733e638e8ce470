namespace Trellix.Game.Tests.Round;

/// <summary>The pilot against a platform that moves: it lands where the platform will be, not where it stands.</summary>
public sealed class PilotPlatformTests
{
    static bool Standing(PlayerObject p) => p.currentState == PlayerObject.PlayerStates.Grounded && p.m_rigidBody.velocity.LengthSquared() < 0.25f;

    static Entity Box(RoundFixture round, string name, Vector2 centre, float width, RigidbodyType2D type)
    {
        var e = round.host.Scene.CreateEntity(name);
        e.layer = LayerMask.NameToLayer(PlayerObject.GroundLayer);
        e.transform.position = new Vector3(centre, 0f);
        e.AddBehaviour<BoxCollider2D>().size = new Vector2(width, 1f);
        e.AddBehaviour<Rigidbody2D>().bodyType = type;
        return e;
    }

    static void Put(PlayerObject p, Vector2 feet)
    {
        p.transform.position = new Vector3(feet, 0f);
        p.m_rigidBody.position = feet;
        p.m_rigidBody.velocity = Vector2.Zero;
    }

    [Fact]
    public void A_jump_onto_a_shuttle_that_sets_off_lands_where_the_shuttle_will_be()
    {
        using var round = new RoundFixture(autoplay: true);
        var pilot = round.host.Scene.FindFirst<AutoPilot>()!;
        Assert.True(round.Until(() => GameController.currentState == GameStates.PLAYING && round.first.hasJumped, 900));
        Assert.True(round.Until(() => Standing(round.first) && Standing(round.second) && !round.first.hasJumped && !round.second.hasJumped && !pilot.pressed, 600));
        pilot.enabled = false;

        // High above the course: a short ledge for the pair, a gap, and a shuttle that goes 2.5 to
        // the right and back every 3 s, easing at its ends, as the kits' shuttles do.
        var at = FrithUtils.xy(round.first.transform.position) + new Vector2(0f, 30f);
        float top = at.Y - 0.5f;
        Box(round, "Ledge", new Vector2(at.X + 1f, top - 0.5f), 2f, RigidbodyType2D.Static);
        var shuttle = Box(round, "Shuttle", new Vector2(at.X + 4.7f, top - 0.5f), 2.4f, RigidbodyType2D.Kinematic);
        var tracker = shuttle.AddBehaviour<MovingPlatformTracker>();
        tracker.charsNeededForMovement = CharsNeededForMovement.None;
        tracker.platformMovementAxis = new Vector2(2.5f, 0f);
        tracker.platformMovementCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(1.5f, 1f));
        tracker.pingPong = true;
        shuttle.AddBehaviour<PlatformSight>();
        var jumper = round.first.myTurn ? round.first : round.second;
        Put(jumper.otherPlayerObject, new Vector2(at.X + (jumper == round.first ? 1.4f : 0.7f), top + 0.02f));
        Put(jumper, new Vector2(at.X + (jumper == round.first ? 0.7f : 1.4f), top + 0.02f));
        var camera = CameraScript.instance!;
        camera.Step(round.first.transform.position, round.second.transform.position, 10f);

        // Watched for two whole beats, then the jump as the shuttle turns at its near end: in the
        // second or so of the flight it travels most of its way out.
        round.Seconds(6.1f);
        Assert.True(round.Until(() => tracker.movementTimer % 3f < 0.05f, 200));
        Assert.True(Standing(jumper) && Standing(jumper.otherPlayerObject), "the pair stands on the ledge");
        pilot.enabled = true;
        Assert.True(round.Until(() => jumper.hasJumped, 60), "the pilot jumps");
        Assert.True(round.Until(() => !jumper.hasJumped && jumper.currentState == PlayerObject.PlayerStates.Grounded || jumper.transform.position.Y < top - 3f, 240));
        var b = shuttle.GetBehaviour<BoxCollider2D>()!.bounds;
        var feet = FrithUtils.xy(jumper.transform.position);
        Assert.True(jumper.currentState == PlayerObject.PlayerStates.Grounded && feet.X > b.min.X && feet.X < b.max.X && MathF.Abs(feet.Y - b.max.Y) < 0.2f,
            $"the jumper came down at {feet} in {jumper.currentState}; the shuttle spans {b.min.X:0.00}..{b.max.X:0.00} at {b.max.Y:0.00}; {pilot.Describe()}");
    }
}
