/*
 * Plays challenge mode through the same buttons and calls the game uses, on a RoundFixture's
 * scene. A test opens a level select or starts a level directly, steps frames so the change takes
 * effect, then wins, dies, quits or goes back. It reads the outcome from the active screens,
 * ChallengeModePrefab.inst and PlayerPrefs. Much of this state is static, so the fixture must
 * exist before the helpers look up buttons or levels. Progress is one stored number per type: the
 * level now open, with those below it won.
 */
using Trellix.Game.Tests.Round;
using Trellix.Platform.Services;

namespace Trellix.Game.Tests.Challenges;

/// <summary>Challenge mode on the real scene: the level select's states, a level's win and prize, restarts and quitting.</summary>
public sealed class ChallengeModeTests : IDisposable
{
    /// <summary>
    /// The runner makes a new instance of this class for each test, so each starts with no
    /// achievements or scores reported.
    /// </summary>
    readonly LocalSocialService m_social = new();

    public ChallengeModeTests() => Social.Service = m_social;

    /// <summary>
    /// Social.Service is static and outlives the test, so an empty service is put in place of the
    /// one that holds this test's reports.
    /// </summary>
    public void Dispose() => Social.Service = new LocalSocialService();

    /// <summary>
    /// Inactive buttons are included, so this also works while the screen is closed. Sorting by
    /// LevelID puts level 1 at index 0, which the tests rely on when they pick buttons by index.
    /// </summary>
    static List<EnterChallengeLevel> Buttons(challengeTypes type)
    {
        var list = new List<EnterChallengeLevel>();
        ChallengeModeLevelSelect.Get(type)!.GetBehavioursInChildren(list, includeInactive: true);
        return [.. list.OrderBy(b => b.LevelID)];
    }

    /// <summary>
    /// The lookup can give null for an id that has no level, in spite of the mark that silences the
    /// warning; the achievements test relies on that.
    /// </summary>
    static ChallengeLevelTemplate Level(challengeTypes type, int id) => ChallengeScreens.levels!.Get(type, id)!;

    /// <summary>
    /// The step gives the screen a frame to bring its buttons up to date before they are read.
    /// </summary>
    static void Open(RoundFixture f, challengeTypes type)
    {
        ChallengeModeLevelSelect.Show(type);
        f.Step();
    }

    [Theory]
    [InlineData(challengeTypes.FloorIsLava)]
    [InlineData(challengeTypes.Cave)]
    public void On_a_fresh_install_level_1_is_open_and_every_later_level_is_locked(challengeTypes type)
    {
        using var f = new RoundFixture();
        Open(f, type);
        var buttons = Buttons(type);
        Assert.True(buttons[0].IsPlayable);
        Assert.True(buttons[0].unlockedBorder!.activeSelf);
        foreach (var b in buttons.Skip(1))
        {
            Assert.False(b.IsPlayable, $"level {b.LevelID} opens on a fresh install");
            Assert.False(b.unlockedBorder!.activeSelf);
            Assert.Equal("Idle", b.m_anim!.CurrentStateName());
        }
        // Pressing a locked level does nothing.
        buttons[1].button!.Press();
        f.Step();
        Assert.False(f.game.inChallengeLevel);
        Assert.True(ChallengeModeLevelSelect.Get(type)!.activeInHierarchy);
    }

    [Fact]
    public void A_first_win_awards_the_pair_opens_the_next_level_and_plays_the_unlock_once()
    {
        using var f = new RoundFixture();
        var type = challengeTypes.FloorIsLava;
        Open(f, type);
        Buttons(type)[0].button!.Press();
        f.Step(2);
        Assert.True(f.game.inChallengeLevel);
        Assert.False(ChallengeModeLevelSelect.Get(type)!.activeInHierarchy);
        var level = ChallengeModePrefab.inst!;
        Assert.Equal(1, level.levelID);
        Assert.Equal("Christmas Elves", f.pc.skinInfo[level.characterUnlockID].name);

        level.Win();
        f.Step();
        // Nothing stored counts as 1, so winning level 1 moves the number to 2.
        Assert.Equal(2, PlayerPrefs.GetInt("FloorIsLavaChallenge", 1));
        Assert.Contains("Christmas Elves", SkinManager.unlockedCharacters);
        Assert.Equal("Christmas Elves", UnlockedCharacters.names[^1]);
        var prize = ChallengeScreens.ShownRewardButton();
        Assert.NotNull(prize);
        // The win only raises the flag. The animation waits until the level select is shown again,
        // after the prize has been clicked.
        Assert.True(EnterChallengeLevel.ShouldPlayUnlockAnim[type]);

        f.Click(prize!);
        f.Step();
        Assert.False(f.game.inChallengeLevel);
        Assert.Null(ChallengeModePrefab.inst);
        Assert.True(ChallengeModeLevelSelect.Get(type)!.activeInHierarchy);
        var first = Buttons(type)[0];
        Assert.Equal("Idle", first.m_anim!.CurrentStateName());
        // The unlock starts after a pause: still idle at about 0.6 seconds, playing by about 1.1.
        f.Seconds(0.6f);
        Assert.Equal("Idle", first.m_anim.CurrentStateName());
        f.Seconds(0.5f);
        Assert.Equal("Unlock", first.m_anim.CurrentStateName());
        // Once the animation has run, the progress it was shown for is stored, here 2, and the
        // flag is lowered. Together they keep it from playing at the next opening.
        Assert.Equal(2, PlayerPrefs.GetInt("FloorIsLavaChallenge_lastViewedUnlock", 0));
        Assert.False(EnterChallengeLevel.ShouldPlayUnlockAnim[type]);
        Assert.True(Buttons(type)[1].IsPlayable);
        Assert.True(Buttons(type)[1].unlockedBorder!.activeSelf);

        // Seen once: the next opening shows it won, without the animation.
        ChallengeModeLevelSelect.DisableAll();
        f.Step();
        Open(f, type);
        f.Seconds(1.5f);
        // Waiting 1.5 seconds goes past the moment at which the animation began before, so a
        // second run would be caught here.
        Assert.Equal("Unlocked_Idle", Buttons(type)[0].m_anim!.CurrentStateName());
        Assert.True(Buttons(type)[0].IsPlayable);
    }

    [Fact]
    public void Replaying_a_won_level_gives_no_prize_and_returns_to_its_level_select()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        // A stored 3 means cave levels 1 and 2 are won, so level 1 is a replay.
        using var f = new RoundFixture(store: Stored(("CaveChallenge", 3)));
        int unlocked = UnlockedCharacters.names.Count;
        f.game.StartChallengeLevel(Level(challengeTypes.Cave, 1));
        f.Step();
        ChallengeModePrefab.inst!.Win();
        f.Step();
        Assert.Null(ChallengeScreens.ShownRewardButton());
        // Winning an old level must not pull the progress back to 2.
        Assert.Equal(3, PlayerPrefs.GetInt("CaveChallenge", 1));
        Assert.Equal(unlocked, UnlockedCharacters.names.Count);
        // There is no prize to click, so the level closes by itself within this time.
        f.Seconds(1.2f);
        Assert.False(f.game.inChallengeLevel);
        Assert.True(ChallengeModeLevelSelect.Get(challengeTypes.Cave)!.activeInHierarchy);
    }

    /// <summary>
    /// Builds the saved progress a fixture starts from; keys not given stay unset and fall back to
    /// their defaults.
    /// </summary>
    static MemoryKeyValueStore Stored(params (string key, int value)[] ints)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (k, v) in ints) store.SetInt(k, v);
        return store;
    }

    /// <summary>
    /// Winning level 4 or 11 is not yet enough. The first achievement comes from level 5 and the
    /// second from level 12, which reports both. Cave levels report neither.
    /// </summary>
    [Theory]
    [InlineData(challengeTypes.FloorIsLava, 4, new string[0])]
    [InlineData(challengeTypes.FloorIsLava, 5, new[] { Achievements.FloorIsLava4 })]
    [InlineData(challengeTypes.FloorIsLava, 11, new[] { Achievements.FloorIsLava4 })]
    [InlineData(challengeTypes.FloorIsLava, 12, new[] { Achievements.FloorIsLava4, Achievements.FloorIsLava11 })]
    [InlineData(challengeTypes.Cave, 6, new string[0])]
    public void Winning_high_lava_levels_reports_the_achievements(challengeTypes type, int levelID, string[] expected)
    {
        // Progress is set to the level being won, so it counts as a first win.
        using var f = new RoundFixture(store: Stored((ChallengeKeys.For(type), levelID)));
        // If the type has no level with that number, level 1 is laid instead and its levelID
        // overwritten below. The win is judged by that number.
        var template = Level(type, levelID) ?? Level(type, 1);
        f.game.StartChallengeLevel(template);
        f.Step();
        var level = ChallengeModePrefab.inst!;
        level.levelID = levelID;
        level.Win();
        // The ids are listed in the order of Achievements.all, so the expected arrays must follow
        // it too.
        Assert.Equal(expected, Achievements.all.Select(a => a.id).Where(m_social.IsUnlocked).ToArray());
    }

    [Fact]
    public void The_counter_shows_the_score_against_the_levels_length()
    {
        Assert.Equal("7 / 120", UIChallengeScoreUpdater.Format("7", 120));
        using var f = new RoundFixture();
        var template = Level(challengeTypes.FloorIsLava, 1);
        f.game.StartChallengeLevel(template);
        f.Step();
        var counter = UIChallengeScoreUpdater.inst!;
        // The total is ten points for each whole unit up to the end point: an end at 12.7 gives
        // 120, not 127.
        int expected = 10 * (int)MathF.Floor(template.Definition.endPoint.X);
        Assert.Equal(expected, counter.totalPlatforms);
        Assert.Equal("0 / " + expected, counter.textObjects[0].text);
        counter.SetTotalPlatforms(120);
        counter.UpdateText("7");
        Assert.Equal("7 / 120", counter.textObjects[0].text);
    }

    [Fact]
    public void A_death_in_a_challenge_restarts_the_same_level_and_saves_no_score()
    {
        using var f = new RoundFixture();
        f.game.StartChallengeLevel(Level(challengeTypes.FloorIsLava, 2));
        f.Step();
        var level = ChallengeModePrefab.inst!;
        // Kept for comparing references later: a restart must reuse the laid level, not build it
        // again.
        var laid = f.game.currentChallengeLevel;
        f.pc.SetScore(150);
        f.Seconds(0.5f);
        // Read after the score of 150 has been in play for half a second, so the later comparison
        // shows what the death alone does to the stored best.
        int best = PlayerPrefs.GetInt(StoredKeys.HighScore, 0);
        f.game.Die();
        f.Step();
        Assert.True(f.game.inChallengeLevel);
        Assert.Same(level, ChallengeModePrefab.inst);
        Assert.Same(laid, f.game.currentChallengeLevel);
        Assert.True(laid!.activeInHierarchy);
        Assert.Equal(0, f.pc.score);
        Assert.Equal(best, PlayerPrefs.GetInt(StoredKeys.HighScore, 0));
        Assert.Empty(m_social.Scores(Achievements.LeaderboardId));
        Assert.StartsWith("0 / ", UIChallengeScoreUpdater.inst!.textObjects[0].text);
        // The round is back in the state a level has before its first move, not on a result
        // screen.
        Assert.Equal(GameStates.SOR, GameController.currentState);
        // The characters are back at the start of the level.
        Assert.True(f.first.transform.position.X < 1f && f.second.transform.position.X < 1f);
    }

    [Fact]
    public void Quitting_brings_the_endless_course_back()
    {
        using var f = new RoundFixture();
        f.game.StartChallengeLevel(Level(challengeTypes.Cave, 1));
        f.Step();
        var laid = f.game.currentChallengeLevel!;
        // Resetting from the counter leaves the mode altogether. The level is destroyed and,
        // unlike after a win or a step back, no level select opens.
        UIChallengeScoreUpdater.inst!.Reset();
        f.Step();
        Assert.False(f.game.inChallengeLevel);
        Assert.Null(ChallengeModePrefab.inst);
        Assert.True(laid.IsDestroyed);
        Assert.False(ChallengeModeLevelSelect.Get(challengeTypes.Cave)!.activeInHierarchy);
        // The endless course has to have platforms again, or there would be nothing to play on.
        Assert.True(GroundSpawner.instance!.activeSpeedPlatformStack.Count() > 0);
        Assert.Equal(GameStates.SOR, GameController.currentState);
    }

    [Fact]
    public void A_challenge_pair_on_character_select_leads_to_the_level_select_of_its_type()
    {
        using var f = new RoundFixture();
        UIHandler.OpenCharacterSelect();
        f.Step(3);
        var select = CharacterSelect.inst!;
        int bats = f.pc.skinInfo.FindIndex(s => s.name == "Cave Bats");
        // The pair is selected first and the screen opened again, so that it comes up on that pair
        // with its label and button set.
        select.Select(bats);
        UIHandler.OpenCharacterSelect();
        f.Step(3);
        Assert.Equal("Challenge Mode!", select.cost!.text);
        // For a pair that is won and not bought, the same button leads to the level select of the
        // type that awards it, here the cave one.
        select.actionButton!.Press();
        f.Step();
        Assert.True(ChallengeModeLevelSelect.Get(challengeTypes.Cave)!.activeInHierarchy);
        Assert.False(ChallengeModeLevelSelect.Get(challengeTypes.FloorIsLava)!.activeInHierarchy);
        Assert.Equal(GameStates.SOR, GameController.currentState);
    }

    [Fact]
    public void The_development_control_opens_every_level()
    {
        using var f = new RoundFixture();
        Open(f, challengeTypes.Cave);
        ChallengeModeLevelSelect.Get(challengeTypes.Cave)!.GetBehaviour<ChallengeModeLevelSelect>()!.UnockAllLevels();
        Assert.All(Buttons(challengeTypes.Cave), b => Assert.True(b.IsPlayable));
        Buttons(challengeTypes.Cave)[^1].button!.Press();
        f.Step();
        // Levels are numbered from one without gaps, so the last button's level number equals the
        // count of buttons.
        Assert.Equal(Buttons(challengeTypes.Cave).Count, ChallengeModePrefab.inst!.levelID);
    }

    [Fact]
    public void Back_at_the_start_of_a_level_returns_to_its_level_select()
    {
        using var f = new RoundFixture();
        f.game.StartChallengeLevel(Level(challengeTypes.Cave, 1));
        f.Step();
        Assert.Equal(GameStates.SOR, GameController.currentState);
        // Before the first move there is nothing to lose, so back leaves at once and no popup asks
        // first.
        f.Key(KeyCode.Escape);
        Assert.False(f.game.inChallengeLevel);
        Assert.False(UIPopup.isShown);
        Assert.True(ChallengeModeLevelSelect.Get(challengeTypes.Cave)!.activeInHierarchy);
        // Back again closes the level select.
        f.Key(KeyCode.Escape);
        Assert.False(UIHandler.instance!.challengeMode!.activeSelf);
    }

    /// <summary>
    /// The stored number is the open level, so 1, 3 and 7 must show the prizes of cave levels 1, 3
    /// and 7, as both name and portrait.
    /// </summary>
    [Theory]
    [InlineData(1, "Cave Bats")]
    [InlineData(3, "Miners")]
    [InlineData(7, "Gem Dragons")]
    public void The_level_select_shows_the_pair_the_open_level_awards(int progress, string prize)
    {
        using var f = new RoundFixture(store: Stored(("CaveChallenge", progress)));
        Open(f, challengeTypes.Cave);
        var tabs = UIHandler.instance!.challengeMode!.GetBehaviour<ChallengeTabs>()!;
        Assert.Equal(prize, tabs.prizeName!.text);
        Assert.Equal(prize, tabs.prizePortrait!.skin!.name);
    }

    /// <summary>
    /// No level select has been opened yet, so both entries must be there and false from start-up
    /// alone.
    /// </summary>
    [Fact]
    public void Start_up_prepares_the_unlock_flags_of_both_types()
    {
        using var f = new RoundFixture();
        Assert.False(EnterChallengeLevel.ShouldPlayUnlockAnim[challengeTypes.FloorIsLava]);
        Assert.False(EnterChallengeLevel.ShouldPlayUnlockAnim[challengeTypes.Cave]);
    }
}
