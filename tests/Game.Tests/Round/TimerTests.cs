/*
 * Feeds Timer fixed amounts of time and checks when Update returns true and how often its callback
 * runs.
 */
namespace Trellix.Game.Tests.Round;

public class TimerTests
{
    [Theory]
    [InlineData(Timer.TimerType.ManualReset, new[] { false, false, true, false, false, false })]
    [InlineData(Timer.TimerType.Loop, new[] { false, false, true, false, false, true })]
    public void A_timer_fires_once_or_every_period(Timer.TimerType type, bool[] fires)
    {
        int calls = 0;
        var t = new Timer(1.5f, type, () => calls++);
        // Steps of 0.6 add up to 1.2, then 1.8, so a period of 1.5 is first passed on the third
        // step.
        for (int i = 0; i < fires.Length; i++) Assert.Equal(fires[i], t.Update(0.6f));
        Assert.Equal(fires.Count(x => x), calls);
    }

    [Fact]
    public void A_manual_start_timer_waits_for_its_reset()
    {
        int calls = 0;
        var t = new Timer(1f, Timer.TimerType.ManualReset, () => calls++) { startType = Timer.StartType.ManualStart, currentTime = 0f };
        // Five times the period passes without firing, as the timer has not been started.
        Assert.False(t.Update(5f));
        t.Reset();
        Assert.True(t.Update(1f));
        Assert.Equal(1, calls);
    }
}
