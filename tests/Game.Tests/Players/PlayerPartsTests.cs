using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Players;

/// <summary>The parts of a character read alone: the jump's numbers, the revival point, the turn rules.</summary>
public class PlayerPartsTests
{
    [Theory]
    [InlineData(-2.5f, 0.5f, 6f, 1.5f)]  // from behind: the gap over the curve's length, plus one
    [InlineData(-6f, 6f, 6f, 3f)]
    [InlineData(0.5f, 0.5f, 6f, 1f)]     // level: no stretch
    [InlineData(4f, 0.5f, 6f, 1f)]       // ahead: no stretch
    public void A_jump_is_stretched_only_from_behind_the_partner(float jumper, float partner, float length, float stretch)
    {
        Assert.Equal(stretch, PlayerJump.StretchFactor(jumper, partner, length), 4);
    }

    [Fact]
    public void A_stretched_jump_goes_further_at_the_same_height()
    {
        var baseCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(3f, 2f), new Keyframe(6f, 0f));
        var stretched = new Curve();
        stretched.SetScaled(baseCurve, 1.5f, 1.5f);
        var start = new Vector3(1f, 2f, 0f);
        // Half way through the jump: x is half the stretched length on, the height the base apex.
        var half = PlayerJump.PointOnJump(start, stretched, 6f, 0.5f, 1f);
        Assert.Equal(1f + 4.5f, half.X, 3);
        Assert.Equal(2f + 2f, half.Y, 2);
        var plain = PlayerJump.PointOnJump(start, baseCurve, 6f, 0.5f, 1f);
        Assert.Equal(1f + 3f, plain.X, 3);
        Assert.Equal(2f + 2f, plain.Y, 2);
    }

    [Theory]
    [InlineData(1f, 10f, 8f)]   // no stretch: the curve's speed times what is kept, and the drop
    [InlineData(0.5f, 10f, 8f)] // a stretch under one counts as one
    [InlineData(1.5f, 15f, 12f)]
    public void The_release_keeps_the_curves_speed_scaled_by_the_stretch(float stretch, float vx, float drop)
    {
        var v = PlayerJump.ReleaseVelocity(new Vector3(20f, 5f, 0f), stretch, keepX: 0.5f, dropSpeed: 8f);
        Assert.Equal(vx, v.X, 4);
        Assert.Equal(-drop, v.Y, 4);
    }

    [Theory]
    [InlineData(8f, 3f, 8f)]
    [InlineData(3f, 8f, 8f)]
    [InlineData(5f, 5f, 5f)]
    public void Revival_is_at_the_right_most_respawn_point(float first, float second, float expectedX)
    {
        using var f = new RoundFixture();
        f.first.respawnPoint = new Vector3(first, 1f, 0f);
        f.second.respawnPoint = new Vector3(second, 2f, 0f);
        f.first.Respawn();
        f.second.Respawn();
        Assert.Equal(expectedX, f.first.transform.position.X, 4);
        Assert.Equal(expectedX, f.second.transform.position.X, 4);
        // On a tie the second character's point is taken (its height tells them apart).
        float expectedY = first > second ? 1f : 2f;
        Assert.Equal(expectedY, f.first.transform.position.Y, 4);
    }

    [Theory]
    [InlineData(PlayerObject.PlayerStates.Grounded, true)]
    [InlineData(PlayerObject.PlayerStates.OnVine, true)]
    [InlineData(PlayerObject.PlayerStates.Falling, false)]
    [InlineData(PlayerObject.PlayerStates.InWater, false)]
    [InlineData(PlayerObject.PlayerStates.Dead, false)]
    public void A_falling_jumper_hands_the_turn_only_to_a_partner_ready_to_jump(PlayerObject.PlayerStates partnerState, bool passes)
    {
        using var f = new RoundFixture();
        var jumper = f.second;
        var partner = f.first;
        jumper.SetMyTurn();
        partner.currentState = partnerState;
        jumper.Turns.PassIfMineAndPartnerCanJump();
        Assert.Equal(passes, partner.myTurn);
        Assert.Equal(!passes, jumper.myTurn);
    }
}
