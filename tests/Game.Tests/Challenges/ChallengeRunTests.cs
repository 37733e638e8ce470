/*
 * Plays shipped challenge levels from start to finish with the autoplay pilot, then checks what a
 * win leaves behind: the prize pair unlocked, the progress moved on and the win noted in the
 * round's summary. The same "type:level" parser that feeds those runs is tested on its own with
 * good and malformed texts.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Challenges;

/// <summary>The first levels of each type, as shipped, are won by the autoplay pilot: proof that they can be finished.</summary>
public sealed class ChallengeRunTests
{
    [Theory]
    [InlineData("FloorIsLava:1")]
    [InlineData("FloorIsLava:2")]
    [InlineData("FloorIsLava:3")]
    [InlineData("Cave:1")]
    [InlineData("Cave:2")]
    [InlineData("Cave:3")]
    public void The_pilot_plays_the_level_to_its_finish_line_and_wins_its_pair(string level)
    {
        var (type, id) = ChallengeLaunch.Parse(level)!.Value;
        // A player who has won the levels before this one.
        var store = new MemoryKeyValueStore();
        // Progress holds the number of the next level to win: for level 2 the store starts at 2,
        // and the win must raise it to 3.
        store.SetInt(ChallengeKeys.For(type), id);
        using var f = new RoundFixture(store: store, autoplay: true);
        ChallengeLaunch.Install(f.host.Scene, level);
        // 7200 frames are two minutes at 60 frames a second.
        Assert.True(f.Until(() => ChallengeSummary.Won, maxFrames: 7200), $"{level} was not won in two minutes");
        var prize = ChallengeScreens.levels!.Get(type, id)!.Definition.characterUnlock!;
        Assert.Contains(prize, SkinManager.unlockedCharacters);
        Assert.Equal(id + 1, ChallengeKeys.Progress(type));
        Assert.True(f.session.Summary(1, 0)["challengeWon"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("FloorIsLava:1", challengeTypes.FloorIsLava, 1)]
    [InlineData("Cave:12", challengeTypes.Cave, 12)]
    [InlineData("cave:1", null, 0)]
    [InlineData("Cave", null, 0)]
    [InlineData("Cave:0", null, 0)]
    [InlineData("Cave:-1", null, 0)]
    [InlineData("Cave:x", null, 0)]
    [InlineData("none:1", null, 0)]
    [InlineData("size:1", null, 0)]
    [InlineData("1:1", null, 0)]
    public void The_challenge_option_reads_type_and_level(string text, challengeTypes? type, int level)
    {
        var parsed = ChallengeLaunch.Parse(text);
        Assert.Equal(type, parsed?.type);
        // The level is compared only where a parse is expected; the 0 in the null rows is filler.
        if (type is not null) Assert.Equal(level, parsed!.Value.level);
    }
}
