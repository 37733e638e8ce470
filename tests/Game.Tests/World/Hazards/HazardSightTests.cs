namespace Trellix.Game.Tests.World.Hazards;

/// <summary>What the pilot reads off a hanging spider: its body where it hangs, and the column below it by the rhythm it has watched.</summary>
public sealed class HazardSightTests
{
    const float Half = 0.25f, Tall = 1.3f;

    // Up 2 s resting, 0.6 s wriggling; down again 1.95 s later: a cycle of 4.55 s.
    static readonly SpiderSettings s_spider = new() { hang = 1f, dropDistance = 3f, restTime = 2f, holdTime = 0.5f };

    static Vector2 Hang(HazardFixture f) => f.Feet(f.first) + new Vector2(3f, 4.5f);

    [Theory]
    // Into the body as it hangs: dangerous whatever the pilot has seen.
    [InlineData(0f, -1.65f, 0f, 0f, true)]
    [InlineData(0f, -1.65f, 9.2f, 0.2f, true)]
    // Under it, before a whole rest has been watched: it may drop at any time.
    [InlineData(0f, -4.3f, 0f, 0.2f, true)]
    [InlineData(0f, -4.3f, 4.7f, 0.2f, true)]
    // Under it just after it climbed back, a second rest having been watched: safe early, not late.
    [InlineData(0f, -4.3f, 9.2f, 0.2f, false)]
    [InlineData(0f, -4.3f, 9.2f, 2.5f, true)]
    // Beside the column, or above the anchor: never.
    [InlineData(1.2f, -4.3f, 0f, 0.2f, false)]
    [InlineData(0f, 0.6f, 0f, 0.2f, false)]
    public void A_hanging_spider_is_judged_by_where_it_hangs_and_the_rhythm_seen(float dx, float dy, float watched, float t, bool danger)
    {
        using var f = new HazardFixture();
        var at = Hang(f);
        f.Spawn(Obstacles.Spider, at, s_spider);
        if (watched > 0f) f.round.Seconds(watched);
        Assert.Equal(danger, HazardSight.PathDanger(at + new Vector2(dx, dy), t, Half, Tall));
    }

    [Fact]
    public void A_spider_out_of_view_is_not_seen_and_its_rhythm_is_forgotten()
    {
        using var f = new HazardFixture();
        var far = Hang(f) + new Vector2(80f, 0f);
        f.Spawn(Obstacles.Spider, far, s_spider);
        f.round.Seconds(9.2f);
        Assert.False(HazardSight.PathDanger(far + new Vector2(0f, -1.65f), 0f, Half, Tall));
    }
}
