namespace Trellix.Game.Tests.World.Hazards;

/// <summary>What the pilot learns by watching a leaper and a patrolling walker: when it is out, where it will be.</summary>
public sealed class LeapRhythmTests
{
    const float Dt = 0.02f;

    // Watches a leaper that rests `rest` s and leaps `leap` s from time 0 (resting first) for `watched` s.
    static LeapRhythm Watched(float rest, float leap, float watched)
    {
        var r = new LeapRhythm();
        for (float t = 0f; t < watched; t += Dt)
        {
            float c = t % (rest + leap);
            r.Watch(c >= rest, c >= rest ? 1f + c - rest : 0f, Dt);
        }
        return r;
    }

    [Theory]
    // Not yet seen a whole rest and a whole leap: it may come out any time.
    [InlineData(1.5f, 0f, 1f, true)]
    [InlineData(3.1f, 5f, 5.5f, true)]
    // Watched two whole cycles (3 s each), 6.5 s in: out from 7.5 to 9, then from 10.5.
    [InlineData(6.5f, 0f, 0.7f, false)]
    [InlineData(6.5f, 0.9f, 1.2f, true)]
    [InlineData(6.5f, 2.8f, 3.7f, false)]
    [InlineData(6.5f, 3.5f, 4.1f, true)]
    // Watched while out (7.6 s in): out until 9, with the margin.
    [InlineData(7.6f, 0f, 0.1f, true)]
    [InlineData(7.6f, 1.7f, 2.5f, false)]
    public void A_leaper_is_out_when_its_watched_beat_says(float watched, float t0, float t1, bool mayBeOut)
    {
        var r = Watched(rest: 1.5f, leap: 1.5f, watched);
        Assert.Equal(mayBeOut, r.MayBeOut(t0, t1));
    }

    [Fact]
    public void Its_height_is_known_from_a_whole_leap_only_and_forgotten_with_it()
    {
        Assert.Equal(0f, Watched(1.5f, 1.5f, 2.5f).apex);
        var r = Watched(1.5f, 1.5f, 3.5f);
        Assert.InRange(r.apex, 2.4f, 2.5f);
        r.Forget();
        Assert.Equal(0f, r.apex);
        Assert.True(r.MayBeOut(0f, 0.1f));
    }

    [Theory]
    // Between 0 and 4 at 1 unit/s.
    [InlineData(1f, 1f, 2f, 3f)]
    [InlineData(3f, 1f, 2f, 3f)]
    [InlineData(3f, -1f, 2f, 1f)]
    [InlineData(1f, -1f, 3f, 2f)]
    [InlineData(2f, 1f, 9f, 3f)]
    public void A_walker_turns_at_the_ends_it_is_seen_walk_between(float x, float facing, float t, float expected)
    {
        Assert.Equal(expected, HazardSight.PatrolX(x, facing, 1f, 0f, 4f, t), 3);
    }
}
