/*
 * Covers the weighted draw, with a given position and with the seeded generator, and the delay
 * coroutine, which must not call back at once even for zero seconds.
 */
using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.Helpers;

public class QuibUtilsTests
{
    sealed record Item(float PercentageChance) : IProbabilityItem;

    /// <summary>
    /// The running sums are 1, 1 and 4: 0.99 falls to index 0, 1 skips the zero weight and gives 2,
    /// and the full total 4 still gives the last index.
    /// </summary>
    static readonly Item[] Weights = [new(1), new(0), new(3)];

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.99f, 0)]
    [InlineData(1f, 2)]
    [InlineData(3.9f, 2)]
    [InlineData(4f, 2)]
    public void Weighted_draw_walks_the_running_sum(float x, int expected)
        => Assert.Equal(expected, QuibUtils.GetWeightedRandomIndex(Weights, x));

    [Fact]
    public void Weighted_draw_never_picks_a_zero_weight()
    {
        Random.InitState(7);
        for (int i = 0; i < 500; i++) Assert.NotEqual(1, QuibUtils.GetWeightedRandomIndex(Weights));
    }

    sealed class Runner : Behaviour { }

    [Fact]
    public void Delay_of_zero_waits_one_frame()
    {
        var host = new HeadlessHost();
        var runner = host.Scene.CreateEntity("r").AddBehaviour<Runner>();
        bool called = false;
        runner.StartCoroutine(QuibUtils.Delay(0f, () => called = true));
        Assert.False(called);
        host.Step();
        host.Step();
        Assert.True(called);
    }
}
