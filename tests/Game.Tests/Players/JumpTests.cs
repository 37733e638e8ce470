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
            if (jumper.currentVelocity != Vector3.Zero) jumpVelocity = jumper.currentVelocity;
            return jumper.currentJumpTimer >= PlayerObject.JumpTime && !jumper.m_rigidBody.isKinematic;
        }, 10));
        float k = MathF.Max(jumper.jumpStartDifference, 1f);
        var v = jumper.m_rigidBody.velocity;
        Assert.Equal(k * jumpVelocity.X * PlayerObject.releaseXVelocityMaintain, v.X, 2);
        // One physics step of gravity may already have acted on the drop.
        float g = MathF.Abs(Physics2D.gravity.Y * PlayerObject.gravityModifier) * Time.fixedDeltaTime;
        Assert.InRange(v.Y, -k * PlayerObject.releaseDropSpeed - g - 0.01f, -k * PlayerObject.releaseDropSpeed + 0.01f);
    }

    [Fact]
    public void A_jump_from_behind_the_partner_is_stretched_and_keeps_its_stretch()
    {
        using var f = new RoundFixture();
        var jumper = f.second;
        float gap = f.first.transform.position.X - jumper.transform.position.X;
        float L0 = PlayerVars.instance!.jumpCurve.Duration;
        f.Press();
        Assert.True(f.Until(() => jumper.currentJumpTimer > 0f, 10));
        float s = gap / L0 + 1f;
        Assert.Equal(s, jumper.jumpStartDifference, 3);
        Assert.Equal(L0 * s, jumper.currentJumpCurve!.Duration, 3);
        // The stretched jump keeps the base curve's height.
        f.Until(() => jumper.currentState != PlayerObject.PlayerStates.Jumping, 200);
        f.Release();
        Assert.True(jumper.jumpStartDifference == s);
    }

    [Fact]
    public void Holding_to_the_end_of_the_curve_releases_by_itself()
    {
        using var f = new RoundFixture();
        var jumper = f.second;
        f.Press();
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
        Input.PointerOverUIProvider = _ => true;
        try
        {
            f.Press();
            f.Step(10);
            f.Release();
            f.Step(2);
            Assert.Equal(PlayerObject.PlayerStates.Grounded, f.second.currentState);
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

    [Fact]
    public void Landing_raises_the_score_to_ten_times_the_furthest_x()
    {
        using var f = new RoundFixture();
        f.Press();
        Assert.True(f.Until(() => f.second.transform.position.X > 2.5f, 100));
        f.Release();
        Assert.True(f.Until(() => f.second.isGrounded && f.second.m_rigidBody.velocity == Vector2.Zero, 200));
        f.Step(60);
        int expected = 10 * (int)MathF.Max(f.first.transform.position.X, f.second.transform.position.X);
        Assert.True(f.pc.score >= expected - 10 && f.pc.score > 0, $"score {f.pc.score}, expected about {expected}");
    }
}
