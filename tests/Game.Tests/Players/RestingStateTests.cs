using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Players;

/// <summary>A character at rest on ground never stays Falling or Jumping: the round would wait for ever.</summary>
public class RestingStateTests
{
    [Theory]
    [InlineData(PlayerObject.PlayerStates.Falling)]
    [InlineData(PlayerObject.PlayerStates.Jumping)]
    public void A_character_resting_on_ground_in_the_air_states_lands(PlayerObject.PlayerStates state)
    {
        using var f = new RoundFixture();
        var partner = f.first;
        // Long enough still for the body to stop reporting its contact.
        f.Seconds(3f);
        Assert.True(partner.isGrounded);
        partner.currentState = state;
        partner.hasJumped = true;
        partner.currentJumpTimer = PlayerObject.JumpTime;
        f.Seconds(1f);
        Assert.Equal(PlayerObject.PlayerStates.Grounded, partner.currentState);
        Assert.False(partner.hasJumped);
    }
}
