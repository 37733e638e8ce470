namespace Trellix.Game.Tests.Round;

public class AutoPilotTests
{
    [Fact]
    public void The_pilot_passes_several_platforms_and_taps_through_the_end_of_a_round()
    {
        using var f = new RoundFixture(autoplay: true);
        f.Step(3600);
        int best = Math.Max(RoundStats.bestScore, f.pc.score);
        Assert.True(best >= 250, $"best score {best}");
        // However long it lasts, a round ended (a continue taken, then a second death) is gone on from.
        int rounds = RoundStats.rounds;
        for (int death = 0; death < 3 && RoundStats.rounds == rounds; death++)
        {
            Assert.True(f.Until(() => GameController.currentState == GameStates.PLAYING && f.first.currentState != PlayerObject.PlayerStates.Dead, 1200), "the pilot did not play on after a death");
            f.first.KillBothPlayers("Test death");
            f.Until(() => RoundStats.rounds > rounds, 600);
        }
        Assert.True(RoundStats.rounds > rounds, "the round never ended");
        Assert.True(f.Until(() => GameController.currentState == GameStates.PLAYING, 1800), "a finished round was not gone on from");
    }

    [Fact]
    public void A_press_that_starts_no_jump_is_let_go_and_tried_again()
    {
        using var f = new RoundFixture(autoplay: true);
        var pilot = f.host.Scene.FindFirst<AutoPilot>()!;
        // Every press this first second lands on something that takes the touch first.
        int frames = 0;
        while (frames++ < 60)
        {
            GameController.InputConsumed = true;
            f.Step(1);
        }
        Assert.False(f.first.hasJumped || f.second.hasJumped);
        // Once the touch reaches the characters again, the pilot is not stuck holding its old press.
        Assert.True(f.Until(() => f.first.hasJumped || f.second.hasJumped, 120), pilot.Describe());
    }
}
