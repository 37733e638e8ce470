namespace Trellix.Game.Tests.Round;

/// <summary>The pilot against a platform that moves: it lands where the platform will be, not where it stands.</summary>
public sealed class PilotPlatformTests
{
    [Fact]
    public void A_jump_onto_a_shuttle_that_sets_off_lands_where_the_shuttle_will_be()
    {
        using var c = new PilotCourse();
        // A short ledge for the pair, a gap, and a shuttle that goes 2.5 to the right and back
        // every 3 s, easing at its ends, as the kits' shuttles do.
        c.Ledge(0f, 2f, 0f);
        var shuttle = c.Ledge(3.5f, 5.9f, 0f, RigidbodyType2D.Kinematic);
        var tracker = shuttle.AddBehaviour<MovingPlatformTracker>();
        tracker.charsNeededForMovement = CharsNeededForMovement.None;
        tracker.platformMovementAxis = new Vector2(2.5f, 0f);
        tracker.platformMovementCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(1.5f, 1f));
        tracker.pingPong = true;
        shuttle.AddBehaviour<PlatformSight>();
        var jumper = c.jumper;
        c.Put(jumper.otherPlayerObject, jumper == c.round.first ? 1.4f : 0.7f, 0.02f);
        c.Put(jumper, jumper == c.round.first ? 0.7f : 1.4f, 0.02f);
        c.Look();

        // Watched for two whole beats, then the jump as the shuttle turns at its near end: in the
        // second or so of the flight it travels most of its way out.
        c.round.Seconds(6.1f);
        Assert.True(c.round.Until(() => tracker.movementTimer % 3f < 0.05f, 200));
        Assert.True(PilotCourse.Standing(jumper) && PilotCourse.Standing(jumper.otherPlayerObject), "the pair stands on the ledge");
        c.pilot.enabled = true;
        Assert.True(c.round.Until(() => jumper.hasJumped, 60), "the pilot jumps");
        Assert.True(c.round.Until(() => !jumper.hasJumped && jumper.currentState == PlayerObject.PlayerStates.Grounded || c.At(jumper).Y < -3f, 240));
        var b = shuttle.GetBehaviour<BoxCollider2D>()!.bounds;
        var feet = FrithUtils.xy(jumper.transform.position);
        Assert.True(jumper.currentState == PlayerObject.PlayerStates.Grounded && feet.X > b.min.X && feet.X < b.max.X && MathF.Abs(feet.Y - b.max.Y) < 0.2f,
            $"the jumper came down at {feet} in {jumper.currentState}; the shuttle spans {b.min.X:0.00}..{b.max.X:0.00} at {b.max.Y:0.00}; {c.pilot.Describe()}");
    }
}
