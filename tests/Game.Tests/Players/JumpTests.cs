/*
 * Plays jumps through RoundFixture, which supplies two characters, the player controller and
 * simulated input. Most tests press, step frames until a condition holds, release, then read the
 * jumper's state; the score theory sets positions directly instead. Until reports whether its
 * condition came true within the given number of steps, so wrapping it in an assert turns a
 * timeout into a failure. The second character has the first turn, so it is the jumper throughout.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Players;

public class JumpTests
{
    [Fact]
    public void A_quick_tap_leaves_with_the_release_velocity()
    {
        using var f = new RoundFixture();
        var jumper = f.second;
        f.Press();
        // Let go once clear of the ground, so no friction acts on the release.
        Assert.True(f.Until(() => jumper.currentState == PlayerObject.PlayerStates.Jumping && jumper.transform.position.Y > 0.8f, 30));
        var jumpVelocity = jumper.currentVelocity;
        f.Release();
        // The jump may take one more step before the release reads it: follow its last velocity.
        Assert.True(f.Until(() =>
        {
            // A zero velocity is skipped, so the last moving value is kept for the comparison
            // below.
            if (jumper.currentVelocity != Vector3.Zero) jumpVelocity = jumper.currentVelocity;
            return jumper.currentJumpTimer >= PlayerObject.JumpTime && !jumper.m_rigidBody.isKinematic;
        }, 10));
        // A stretch below 1 counts as 1, so the release is never slowed by it.
        float k = MathF.Max(jumper.jumpStartDifference, 1f);
        var v = jumper.m_rigidBody.velocity;
        Assert.Equal(k * jumpVelocity.X * PlayerObject.releaseXVelocityMaintain, v.X, 2);
        // One physics step of gravity may already have acted on the drop.
        float g = MathF.Abs(Physics2D.gravity.Y * PlayerObject.gravityModifier) * Time.fixedDeltaTime;
        // Gravity can only add downward speed, so the lower bound alone is widened by g; 0.01
        // covers rounding on both sides.
        Assert.InRange(v.Y, -k * PlayerObject.releaseDropSpeed - g - 0.01f, -k * PlayerObject.releaseDropSpeed + 0.01f);
    }

    [Fact]
    public void A_jump_from_behind_the_partner_is_stretched_and_keeps_its_stretch()
    {
        // The pair starts 3 units apart and the shipped jump curve is 6 long: stretched by 3/6 + 1.
        using var f = new RoundFixture();
        var jumper = f.second;
        Assert.Equal(3f, f.first.transform.position.X - jumper.transform.position.X, 3);
        Assert.Equal(6f, PlayerVars.instance!.jumpCurve.Duration, 3);
        f.Press();
        Assert.True(f.Until(() => jumper.currentJumpTimer > 0f, 10));
        // 3 / 6 + 1 = 1.5, and the curve of 6 becomes 6 * 1.5 = 9 long.
        Assert.Equal(1.5f, jumper.jumpStartDifference, 3);
        Assert.Equal(9f, jumper.currentJumpCurve!.Duration, 3);
        // Waits for the jump to end with the press still held, then checks that the stretch was
        // not reset along the way.
        f.Until(() => jumper.currentState != PlayerObject.PlayerStates.Jumping, 200);
        f.Release();
        Assert.Equal(1.5f, jumper.jumpStartDifference, 3);
    }

    [Fact]
    public void Holding_to_the_end_of_the_curve_releases_by_itself()
    {
        using var f = new RoundFixture();
        var jumper = f.second;
        f.Press();
        // The press is still down here, so the change to Falling comes from the curve running out
        // and not from a release.
        Assert.True(f.Until(() => jumper.currentState == PlayerObject.PlayerStates.Falling, 200));
        Assert.True(jumper.currentJumpTimer >= PlayerObject.JumpTime);
        f.Step(2);
        Assert.False(jumper.m_rigidBody.isKinematic);
        f.Release();
    }

    [Fact]
    public void A_press_over_an_interface_control_does_not_jump()
    {
        using var f = new RoundFixture();
        var old = Input.PointerOverUIProvider;
        // The provider is static and would affect later tests, so the finally restores it even if
        // an assert fails.
        Input.PointerOverUIProvider = _ => true;
        try
        {
            f.Press();
            f.Step(10);
            f.Release();
            f.Step(2);
            Assert.Equal(PlayerObject.PlayerStates.Grounded, f.second.currentState);
            // The blocked press must not start the round either.
            Assert.Equal(GameStates.SOR, GameController.currentState);
        }
        finally { Input.PointerOverUIProvider = old; }
    }

    [Fact]
    public void Turns_pass_when_the_jumper_leaves_the_ground_and_a_reset_gives_it_to_the_second()
    {
        using var f = new RoundFixture();
        Assert.True(f.second.myTurn);
        Assert.False(f.first.myTurn);
        f.Press();
        f.Step(4);
        f.Release();
        Assert.True(f.Until(() => f.first.myTurn, 30));
        Assert.False(f.second.myTurn);
        // Landing with a grounded partner does not take the turn back.
        Assert.True(f.Until(() => f.second.isGrounded, 200));
        f.Step(5);
        Assert.True(f.first.myTurn);

        f.pc.ResetPlayers();
        Assert.True(f.second.myTurn);
        Assert.False(f.first.myTurn);
    }

    /// <summary>
    /// The fraction is dropped before multiplying: 12.7 gives 12 and so 120, and 3.99 gives 30.
    /// With 9.9 the result would be 90, below the 100 already scored, so 100 stays. Two characters
    /// left of zero leave the score at 0. Swapping x1 and x2 shows that either character can be the
    /// furthest.
    /// </summary>
    [Theory]
    [InlineData(100, 12.7f, 9.2f, 120)] // whole units of the furthest character, not rounded
    [InlineData(100, 9.2f, 12.7f, 120)]
    [InlineData(100, 9.9f, 5f, 100)]    // never lower than the score so far
    [InlineData(0, 3.99f, -2f, 30)]
    [InlineData(0, -0.5f, -2.5f, 0)]
    public void Landing_raises_the_score_to_ten_per_whole_unit_of_the_furthest_character(int before, float x1, float x2, int expected)
    {
        using var f = new RoundFixture();
        f.pc.SetScore(before);
        f.first.transform.position = new Vector3(x1, 0f, 0f);
        f.second.transform.position = new Vector3(x2, 0f, 0f);
        // Called without stepping the scene, so physics cannot move the characters away from the
        // positions just set.
        f.pc.UpdateScore();
        Assert.Equal(expected, f.pc.score);
    }

    [Fact]
    public void A_real_landing_counts_the_furthest_character()
    {
        using var f = new RoundFixture();
        f.Press();
        Assert.True(f.Until(() => f.second.transform.position.X > 2.5f, 100));
        f.Release();
        // Waiting for zero velocity as well as ground contact means the positions read below are
        // those at rest.
        Assert.True(f.Until(() => f.second.isGrounded && f.second.m_rigidBody.velocity == Vector2.Zero, 200));
        float furthest = MathF.Max(f.first.transform.position.X, f.second.transform.position.X);
        // The cast truncates, matching the whole-unit rule of the theory above.
        Assert.Equal(10 * (int)furthest, f.pc.score);
    }
}
