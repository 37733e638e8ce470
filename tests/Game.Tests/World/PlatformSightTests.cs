using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.World;

/// <summary>What the pilot learns of a moving platform by watching it: where it will be a moment on.</summary>
public sealed class PlatformSightTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public PlatformSightTests()
    {
        SceneBuilder.ResetStatics();
        Time.fixedDeltaTime = 0.02f;
    }

    public void Dispose() => SceneBuilder.ResetStatics();

    (MovingPlatformTracker, PlatformSight) Mover(string motion, CharsNeededForMovement mode = CharsNeededForMovement.None)
    {
        var e = m_host.Scene.CreateEntity("Platform");
        e.layer = LayerMask.NameToLayer("Ground");
        e.transform.position = new Vector3(3f, 1f, 0f);
        e.AddBehaviour<BoxCollider2D>().size = new Vector2(2f, 1f);
        e.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var t = e.AddBehaviour<MovingPlatformTracker>();
        t.charsNeededForMovement = mode;
        switch (motion)
        {
            // A kit's shuttle: 2.5 out and back every 3 s, easing at its ends.
            case "shuttle":
                t.platformMovementAxis = new Vector2(2.5f, 0f);
                t.platformMovementCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(1.5f, 1f));
                t.pingPong = true;
                break;
            // A lift on a slant, up and down every 4.4 s.
            case "lift":
                t.platformMovementAxis = new Vector2(1f, 2f);
                t.platformMovementCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(2.2f, 1f));
                t.pingPong = true;
                break;
            // A steady slide that does not turn in the test's time.
            case "slide":
                t.platformMovementAxis = new Vector2(30f, 0f);
                t.platformMovementCurve = Curve.Linear(0f, 0f, 20f, 1f);
                break;
        }
        return (t, e.AddBehaviour<PlatformSight>());
    }

    [Theory]
    // motion, seconds watched first, seconds ahead asked, how close the answer must be
    [InlineData("shuttle", 7f, 0.4f, 0.05f)]
    [InlineData("shuttle", 7f, 1.1f, 0.05f)]
    [InlineData("shuttle", 7.7f, 2.6f, 0.05f)]
    [InlineData("lift", 10f, 0.9f, 0.05f)]
    [InlineData("lift", 10.5f, 3.1f, 0.05f)]
    // Before it has been seen turn: it keeps its pace.
    [InlineData("slide", 1f, 1.5f, 0.02f)]
    public void Where_a_watched_platform_will_be_is_where_it_goes(string motion, float watched, float ahead, float within)
    {
        var (tracker, sight) = Mover(motion);
        m_host.RunSeconds(watched);
        var from = FrithUtils.xy(tracker.transform.position);
        var said = sight.Shift(ahead);
        m_host.RunSeconds(ahead);
        var went = FrithUtils.xy(tracker.transform.position) - from;
        Assert.True(Vector2.Distance(said, went) < within, $"said it would move {said}, it moved {went}");
    }

    [Fact]
    public void A_shuttle_watched_out_and_back_twice_has_its_beat_and_a_still_one_does_not_move()
    {
        var (_, shuttle) = Mover("shuttle");
        var (_, still) = Mover("shuttle", CharsNeededForMovement.One);
        m_host.RunSeconds(2f);
        Assert.Equal(0f, shuttle.period);
        m_host.RunSeconds(5f);
        Assert.InRange(shuttle.period, 2.95f, 3.05f);
        Assert.False(still.moving);
        Assert.Equal(Vector2.Zero, still.Shift(1f));
    }
}
