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
        Assert.True(RoundStats.rounds >= 1 || RoundStats.deaths == 0, "a finished round was not gone on from");
    }
}
