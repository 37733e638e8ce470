/*
 * Covers the rope as a force and as a drawn line. The force tests place both bodies and call
 * RopeStep by hand, or let the fixture run so that the stuck timer can build up. The drawing tests
 * call Build or LateUpdate on the shared Rope instance and read its points.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Players;

public class RopeTests
{
    static void Place(PlayerObject p, Vector2 at)
    {
        // Transform and body get the same position, so neither can contradict the other, and a
        // zero velocity means a later reading holds only the pull.
        p.transform.position = new Vector3(at, 0f);
        p.m_rigidBody.position = at;
        p.m_rigidBody.velocity = Vector2.Zero;
    }

    [Fact]
    public void Pull_is_the_stretch_over_the_tolerance_times_half_the_mass()
    {
        using var f = new RoundFixture();
        var pc = f.pc;
        pc.ropeLen = 20f;
        pc.ropeTolerance = 10f;
        pc.maxRopePull = 40f;
        Place(f.first, new Vector2(25f, 30f));
        Place(f.second, new Vector2(0f, 30f));
        pc.RopeStep(0.02f);
        // 25 apart on a rope of 20 is a stretch of 5; over the tolerance of 10 that is 0.5, and
        // half of it is 0.25, far below the maximum of 40. The first character stands on the
        // right, so its pull is negative.
        Assert.Equal(-0.25f, f.first.m_rigidBody.velocity.X, 4);
        Assert.Equal(0.25f, f.second.m_rigidBody.velocity.X, 4);
        Assert.True(pc.pullFrame);
    }

    [Fact]
    public void Closer_than_the_rope_no_pull_and_the_stuck_timer_clears()
    {
        using var f = new RoundFixture();
        var pc = f.pc;
        // Both start out set, so the cleared values below can only come from RopeStep.
        pc.timeStayingStill = 2f;
        pc.pullFrame = true;
        Place(f.first, new Vector2(5f, 30f));
        Place(f.second, new Vector2(0f, 30f));
        pc.RopeStep(0.02f);
        Assert.Equal(Vector2.Zero, f.first.m_rigidBody.velocity);
        Assert.Equal(0f, pc.timeStayingStill);
        Assert.False(pc.pullFrame);
    }

    [Fact]
    public void A_stuck_overstretched_pair_dies_after_three_seconds()
    {
        using var f = new RoundFixture();
        var pc = f.pc;
        pc.ropeLen = 2f;
        // Kinematic bodies do not give way to the pull, so the pair stays stretched beyond the
        // rope of 2.
        f.first.m_rigidBody.isKinematic = true;
        f.second.m_rigidBody.isKinematic = true;
        f.Seconds(2.9f);
        Assert.NotEqual(PlayerObject.PlayerStates.Dead, f.first.currentState);
        // 2.9 seconds leave them alive and 3.1 in total do not, which brackets the limit of three.
        f.Seconds(0.2f);
        Assert.Equal(PlayerObject.PlayerStates.Dead, f.first.currentState);
        Assert.Equal(PlayerObject.PlayerStates.Dead, f.second.currentState);
        Assert.Contains("Stuck on the rope", RoundStats.reasons);
    }

    [Theory]
    [InlineData(20f, 12f, 4f)]
    [InlineData(20f, 20f, 0f)]
    [InlineData(20f, 25f, 0f)]
    public void Drawn_rope_sags_by_half_its_slack_in_the_middle(float length, float apart, float sag)
    {
        using var f = new RoundFixture();
        var rope = Rope.instance!;
        rope.ropeSegments = 15;
        rope.ropeLength = length;
        rope.Build(new Vector3(0f, 0f, 0f), new Vector3(apart, 0f, 0f));
        // A rope of 20 across 12 has 8 to spare and hangs 4 low; across 25 the slack would be
        // negative and counts as 0.
        Assert.Equal(-sag, rope.points[8].Y, 3);
        Assert.Equal(-10f, rope.points[8].Z);
        Assert.Equal(apart / 2f, rope.points[8].X, 3);
    }

    [Theory]
    [InlineData(false, -2f, 3f, -2f)] // no flip: always from the first character's point
    [InlineData(false, 3f, -2f, 3f)]
    [InlineData(true, -2f, 3f, -2f)]  // flip: from whichever stands further left
    [InlineData(true, 3f, -2f, -1.5f)]
    [InlineData(true, 1f, 1f, 1.5f)]  // level: the flip starts at the second character's point
    public void A_flipped_rope_is_drawn_from_the_left_hand_character(bool flip, float firstX, float secondX, float startX)
    {
        using var f = new RoundFixture();
        var rope = Rope.instance!;
        rope.needsFlip = flip;
        rope.ropeOffset = new Vector2(0.5f, 0f);   // the second character's attachment, half a unit right
        rope.ropeOffset2 = Vector2.Zero;           // the first character's
        f.first.transform.SetPositionAndRotation(new Vector3(firstX, 0f, 0f), Quaternion.Identity);
        f.second.transform.SetPositionAndRotation(new Vector3(secondX, 0f, 0f), Quaternion.Identity);
        rope.LateUpdate();
        // With the flip, 3 and -2 put the second character on the left, so the line starts at -2 +
        // 0.5 = -1.5.
        Assert.Equal(startX, rope.points[0].X, 4);
    }
}
