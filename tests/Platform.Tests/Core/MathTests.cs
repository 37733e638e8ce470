/*
 * Pins down the numeric rules that callers of Mathf and Random rely on: rounding of halves,
 * turning the short way, damping without overshoot, range bounds and repeatable seeds.
 */
using Trellix.Platform.Core;

namespace Trellix.Platform.Tests.Core;

public class MathTests
{
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.51f, 3)]
    public void RoundToInt_sends_halves_to_even(float v, int expected) => Assert.Equal(expected, Mathf.RoundToInt(v));

    /// <summary>
    /// From 350 to 10 the short way is +20, less than the step of 30, so it lands on the target.
    /// From 10 to 350 it is -20, and a step of 5 gives 5.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 30f, 10f)]   // crosses 0 the short way
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(0f, 90f, 30f, 30f)]
    public void RotateTowards_turns_the_short_way_by_at_most_the_step(float from, float to, float step, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(Mathf.RotateTowards(from, to, step), 360f), 3);

    [Fact]
    public void SmoothDamp_approaches_without_overshoot()
    {
        // v is the velocity that SmoothDamp carries from call to call; it has to start at zero and
        // stay untouched in between.
        float v = 0f, x = 0f;
        for (int i = 0; i < 200; i++)
        {
            x = Mathf.SmoothDamp(x, 10f, ref v, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.True(x <= 10f);
        }
        Assert.Equal(10f, x, 2);
    }

    [Fact]
    public void Random_ranges_follow_engine_conventions()
    {
        Trellix.Platform.Core.Random.InitState(7);
        for (int i = 0; i < 2000; i++)
        {
            int n = Trellix.Platform.Core.Random.Range(0, 3);
            // The integer range leaves out its upper bound, so 3 must not occur.
            Assert.InRange(n, 0, 2);
            Assert.InRange(Trellix.Platform.Core.Random.Range(1f, 2f), 1f, 2f);
            Assert.True(Trellix.Platform.Core.Random.insideUnitCircle.Length() <= 1f);
        }
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(5, Trellix.Platform.Core.Random.Range(5, 5));
        Trellix.Platform.Core.Random.InitState(7);
        int a = Trellix.Platform.Core.Random.Range(0, 1000);
        Trellix.Platform.Core.Random.InitState(7);
        Assert.Equal(a, Trellix.Platform.Core.Random.Range(0, 1000));
    }
}
