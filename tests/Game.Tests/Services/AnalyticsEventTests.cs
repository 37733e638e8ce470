/*
 * Records the game's events in memory and checks them after an action made through RoundFixture or
 * directly on AnalyticsManager. The constructor installs the memory services before a test builds
 * its fixture, because building the scene already reports the activation. Of picks the events of
 * one kind, so other traffic does not disturb a count. Dispose installs fresh services, so later
 * tests do not write into this record.
 */
using Trellix.Game.Tests.Round;
using Trellix.Platform.Services;

namespace Trellix.Game.Tests.Services;

/// <summary>Each event the game sends: its kind, name and parameters at the moment it is sent.</summary>
public sealed class AnalyticsEventTests : IDisposable
{
    readonly MemoryAnalyticsService analytics = new();
    readonly LocalSocialService social = new();

    public AnalyticsEventTests()
    {
        Analytics.Service = analytics;
        Social.Service = social;
    }

    public void Dispose()
    {
        Analytics.Service = new MemoryAnalyticsService();
        Social.Service = new LocalSocialService();
    }

    /// <summary>
    /// The list is a copy of the matches so far; events sent later need a new call.
    /// </summary>
    List<AnalyticsEvent> Of(string kind) => analytics.events.Where(e => e.kind == kind).ToList();

    [Fact]
    public void Start_up_reports_the_activation_once()
    {
        using var f = new RoundFixture();
        Assert.Single(Of(AnalyticsManager.SocialActivation));
        // The fixture has already pressed Play, yet the round only counts as started at the first
        // touch.
        Assert.Empty(Of(AnalyticsManager.Progression));
    }

    [Fact]
    public void The_first_touch_of_a_normal_round_sends_progression_start_with_score_0()
    {
        using var f = new RoundFixture();
        f.Tap();
        f.Step(2);
        var start = Assert.Single(Of(AnalyticsManager.Progression));
        Assert.Equal(("Start", 0d, "Normal"), (start.name, start.value!.Value, start.Parameter("levelType")));
        // A second tap in the same round must not send Start again, so the count below is still
        // one.
        f.Tap();
        f.Step(2);
        Assert.Single(Of(AnalyticsManager.Progression));
    }

    [Fact]
    public void Die_sends_progression_fail_with_the_rounds_score()
    {
        using var f = new RoundFixture();
        f.pc.SetScore(420);
        f.game.Die();
        var fail = Assert.Single(Of(AnalyticsManager.Progression), e => e.name == "Fail");
        Assert.Equal((420d, "Normal"), (fail.value!.Value, fail.Parameter("levelType")));
    }

    /// <summary>
    /// A null name means that no event is expected: 9 and 251 lie right beside a milestone and send
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(9, null)]
    [InlineData(10, "10_GamesPlayed")]
    [InlineData(100, "100_GamesPlayed")]
    [InlineData(250, "250_GamesPlayed")]
    [InlineData(251, null)]
    public void The_death_of_the_character_with_the_turn_sends_the_round_count_milestone(int rounds, string? expected)
    {
        using var f = new RoundFixture();
        GameController.totalRoundsPlayed = rounds;
        // Both characters die in one call, but only the one with the turn reports, so the expected
        // list holds at most one name.
        f.pc.KillBothPlayers("Killed By Croc");
        var names = Of(AnalyticsManager.Attribution).Select(e => e.name).ToList();
        Assert.Equal(expected is null ? [] : new[] { expected }, names);
    }

    /// <summary>
    /// The thresholds add up: 3200 passes 1500 and 3000 and unlocks both, while 1400 unlocks
    /// nothing but still puts one score on the leaderboard.
    /// </summary>
    [Theory]
    [InlineData(1400, false, new string[0])]
    [InlineData(1600, false, new[] { "score_1500" })]
    [InlineData(3200, false, new[] { "score_1500", "score_3000" })]
    [InlineData(3200, true, new string[0])] // a challenge level reports nothing
    public void A_beaten_high_score_is_reported_with_its_achievements(int score, bool inChallenge, string[] achievements)
    {
        using var f = new RoundFixture();
        f.pc.SetScore(score);
        // SaveScore is told by this flag that the score is a new best, so no earlier best has to
        // be stored first.
        f.pc.highScoreBeaten = true;
        f.game.inChallengeLevel = inChallenge;
        f.pc.SaveScore();
        // The ids come out in the order of Achievements.all, which the expected arrays have to
        // follow.
        Assert.Equal(achievements, Achievements.all.Select(a => a.id).Where(social.IsUnlocked).ToArray());
        Assert.Equal(inChallenge ? 0 : 1, social.Scores(Achievements.LeaderboardId).Count);
    }

    [Theory]
    [InlineData("Jackpot")]
    [InlineData("spinwheel")]
    [InlineData("re_roll")]
    [InlineData("triple_coins")]
    [InlineData("respawned")]
    public void A_rewarded_offer_sends_rewarded_ad_with_its_type(string type)
    {
        AnalyticsManager.SendRewardedAd(type);
        var e = Assert.Single(Of(AnalyticsManager.Custom));
        Assert.Equal(("rewarded_ad", type), (e.name, e.Parameter("type")));
    }

    /// <summary>
    /// The 150 second case tells this rounding from the usual one, which would turn 2.5 minutes
    /// into 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(89f, 1f)]   // 1.48 minutes
    [InlineData(90f, 2f)]   // 1.5: ties go to the even neighbour
    [InlineData(150f, 2f)]  // 2.5
    [InlineData(210f, 4f)]  // 3.5
    public void Session_time_is_whole_minutes_rounded_half_to_even(float seconds, float minutes) =>
        Assert.Equal(minutes, AnalyticsManager.SessionMinutes(seconds));

    [Fact]
    public void An_FTUE_design_event_carries_the_prefix_and_the_session_minutes()
    {
        AnalyticsManager.SendGameAnalyticEventWithSessionTimeFTUE("FirstJump");
        var e = Assert.Single(Of(AnalyticsManager.Design));
        Assert.Equal("FTUE:FirstJump", e.name);
        // The value depends on how long the session has run, so only its presence is checked.
        Assert.NotNull(e.value);
    }
}
