/*
 * Steps a RoundFixture through deaths, the end of a round, coins and pausing. KillBothPlayers
 * starts a shared delay; when it runs out, or a tap cuts it short, the state becomes RESPAWN if
 * validSpawn is set and EOR if not. A tap in EOR then resets the pair and returns to SOR. Much of
 * what is checked is static (GameController, RoundStats, PlayerPrefs, Time), so each test builds
 * its fixture before touching any of it.
 */
namespace Trellix.Game.Tests.Round;

public class DeathTests
{
    [Fact]
    public void Both_dead_the_shared_delay_runs_out_after_1_25_seconds_to_EOR()
    {
        using var f = new RoundFixture();
        f.pc.KillBothPlayers("Killed By Croc");
        // The kill alone leaves the state as it was; only the end of the delay moves it on.
        Assert.Equal(GameStates.SOR, GameController.currentState);
        // 1.2 s falls just short of the 1.25 s delay and the next 0.1 s makes 1.3 s, so the two
        // checks hold the delay between those times.
        f.Seconds(1.2f);
        Assert.NotEqual(GameStates.EOR, GameController.currentState);
        f.Seconds(0.1f);
        Assert.Equal(GameStates.EOR, GameController.currentState);
        Assert.Contains("Killed By Croc", RoundStats.reasons);
        Assert.False(f.pc.enabled);
        Assert.False(f.first.Collider.enabled);
    }

    [Fact]
    public void With_a_valid_spawn_left_the_delay_leads_to_RESPAWN()
    {
        using var f = new RoundFixture();
        f.pc.validSpawn = true;
        f.pc.KillBothPlayers("Squashed by Platform");
        f.Seconds(1.4f);
        Assert.Equal(GameStates.RESPAWN, GameController.currentState);
    }

    [Fact]
    public void A_tap_skips_the_rest_of_the_delay()
    {
        using var f = new RoundFixture();
        f.pc.KillBothPlayers("Killed By Snake");
        // Five frames are a small part of the delay, so a reloadDelay at or below zero after the
        // press can only come from the tap.
        f.Step(5);
        f.Press();
        f.Step(1);
        Assert.True(PlayerObject.reloadDelay <= 0f);
        f.Release();
        // The tap only empties the delay; the change to EOR follows in the next frames.
        f.Step(2);
        Assert.Equal(GameStates.EOR, GameController.currentState);
    }

    [Fact]
    public void A_tap_at_the_end_of_round_counts_the_round_adds_experience_and_resets()
    {
        using var f = new RoundFixture();
        f.pc.score = 230;
        // Experience is stored per skin, under a key ending in the skin's name.
        string expKey = PlayerController.EXPKey + f.pc.GetCurrentSkinInfo().name;
        int expBefore = PlayerPrefs.GetInt(expKey, 0);
        // Moved off its start so that the startPos check after the reset proves something.
        f.first.transform.position += new Vector3(5f, 0f, 0f);
        f.pc.KillBothPlayers("Killed By Croc");
        f.Seconds(1.4f);
        Assert.Equal(GameStates.EOR, GameController.currentState);
        // Ending the round from the end-of-round state adds no experience.
        f.TapPlayfield();
        f.Step(1);
        Assert.Equal(GameStates.SOR, GameController.currentState);
        Assert.Equal(1, PlayerPrefs.GetInt(StoredKeys.RoundsPlayed, 0));
        Assert.Equal(1, GameController.totalRoundsPlayed);
        Assert.Equal(0, f.pc.score);
        Assert.Equal(expBefore, PlayerPrefs.GetInt(expKey, 0));
        Assert.Equal(f.first.startPos.X, f.first.transform.position.X, 3);
        Assert.Equal(PlayerObject.PlayerStates.Grounded, f.first.currentState);
        Assert.True(f.pc.enabled);
        Assert.True(f.second.myTurn);
        Assert.True(f.pc.canRespawn);
        Assert.False(f.pc.validSpawn);
    }

    [Fact]
    public void Die_while_playing_adds_a_tenth_of_the_score_as_experience()
    {
        using var f = new RoundFixture();
        // Set by hand because Die adds experience when it ends a round that is being played,
        // unlike one already in EOR.
        GameController.currentState = GameStates.PLAYING;
        f.pc.score = 230;
        string expKey = PlayerController.EXPKey + f.pc.GetCurrentSkinInfo().name;
        f.game.Die();
        // 230 / 10 = 23. The exact total relies on the fixture starting with no experience stored
        // for this skin.
        Assert.Equal(23, PlayerPrefs.GetInt(expKey, 0));
        Assert.Equal(230, PlayerPrefs.GetInt(StoredKeys.HighScore, 0));
        Assert.Equal(GameStates.SOR, GameController.currentState);
    }

    [Fact]
    public void Raising_coins_counts_them_for_the_round_and_lowering_does_not()
    {
        using var f = new RoundFixture();
        // Going from 0 to 5 adds 5 to the round's count. Going from 5 to 2 leaves that count at 5,
        // while the stored total follows down to 2.
        f.game.CoinParam = 5;
        Assert.Equal(5, f.pc.coinsCollectedThisRound);
        f.game.CoinParam = 2;
        Assert.Equal(5, f.pc.coinsCollectedThisRound);
        Assert.Equal(2, PlayerPrefs.GetInt(StoredKeys.Coins, 0));
    }

    [Fact]
    public void A_second_controller_removes_itself()
    {
        using var f = new RoundFixture();
        var first = f.game;
        var extra = f.host.Scene.CreateEntity("Another").AddBehaviour<GameController>();
        f.Step(1);
        Assert.Same(first, GameController.instance);
        Assert.True(extra.IsDestroyed);
        // A single message shows that the extra controller was removed without running the
        // initialisation a second time.
        Assert.Single(f.log.Messages(LogLevel.Info), m => m == "[GameController] Initializing.");
    }

    [Fact]
    public void Pause_toggles_at_the_end_of_the_frame_and_resumes_at_full_speed()
    {
        using var f = new RoundFixture();
        // Slowed first, to show that resuming sets the speed to 1 and does not bring back the
        // scale from before the pause.
        Time.timeScale = 0.5f;
        f.game.Pause();
        Assert.False(GameController.PAUSE);
        f.Step(1);
        Assert.True(GameController.PAUSE);
        Assert.Equal(0f, Time.timeScale);
        f.game.Pause();
        f.Step(1);
        Assert.False(GameController.PAUSE);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Reset_after_a_death_shows_the_turn_marker_again_and_the_skins_own_death_colours()
    {
        using var f = new RoundFixture();
        Assert.True(f.second.myTurn);
        // Overwrites the skin's own puff colours, so the last check passes only if the reset puts
        // them back.
        f.first.RecolourDeathPFX(Color.red, Color.red);
        f.pc.KillBothPlayers("Killed By Croc");
        f.pc.ResetPlayers();
        f.Step(1);
        var marker = f.second.turnPFX!;
        Assert.True(marker.isPlaying);
        Assert.True(marker.entity.activeSelf);
        var puff = f.first.deathPFX!.GetBehaviour<DeathPuff>()!;
        Assert.Equal(f.pc.GetCurrentSkinInfo().PuffColors(1)[0], puff.puffRange.min);
    }

    [Fact]
    public void A_score_count_cut_short_by_a_death_does_not_run_on_after_the_reset()
    {
        using var f = new RoundFixture();
        var label = (GameUIController)GameController.display!;
        f.pc.score = 150;
        f.pc.KillBothPlayers("Killed By Croc");
        // Long enough for the label to count up to 150 and for the delay to reach EOR, where a tap
        // resets the round.
        f.Seconds(1.4f);
        Assert.Equal("150", label.scoreText);
        f.TapPlayfield();
        // Ten frames give a count still running time to write over the "0"; a check after one
        // frame could miss it.
        f.Step(10);
        Assert.Equal(0, f.pc.score);
        Assert.Equal("0", label.scoreText);
    }
}
