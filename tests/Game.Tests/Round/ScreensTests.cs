/*
 * Drives the real game screens through RoundFixture and checks which panels show, what the back
 * key does, and how the popup, input blocker, mute toggle and optional controls behave. A test
 * sets GameController.currentState, clicks a control or presses a key, then reads the entities
 * reached through the fixture's screens. The state and the popup are static, so each test builds
 * its own fixture before touching them. The tests that watch Application.quitRequested reset it at
 * their end, so a quit does not carry over.
 */
using Trellix.Platform.Audio;
using Trellix.Platform.UI;

namespace Trellix.Game.Tests.Round;

public class ScreensTests
{
    [Fact]
    public void The_game_starts_in_the_main_menu_and_Play_leads_to_the_start_of_a_round()
    {
        using var f = new RoundFixture(inMenu: true);
        f.Step(5);
        Assert.Equal(GameStates.MAIN_MENU, GameController.currentState);
        var ui = f.screens.ui;
        Assert.True(ui.MainMenu_UI!.activeSelf);
        f.Click(f.screens.play);
        Assert.Equal(GameStates.SOR, GameController.currentState);
        Assert.False(ui.MainMenu_UI.activeSelf);
        Assert.True(ui.SOR_UI!.activeSelf);
        // The tap that pressed Play must not also count as the touch that makes a character jump.
        Assert.NotEqual(PlayerObject.PlayerStates.Jumping, f.second.currentState);
    }

    [Theory]
    // game, sor, eor, respawn, charSelect
    [InlineData(GameStates.SOR, false, true, false, false, false)]
    [InlineData(GameStates.EOR, true, false, true, false, false)]
    [InlineData(GameStates.PLAYING, true, false, false, false, false)]
    [InlineData(GameStates.CHARSELECT, false, false, false, false, true)]
    [InlineData(GameStates.RESPAWN, true, false, false, true, false)]
    public void Each_state_shows_its_panels_and_leaves_the_main_menu_as_it_was(GameStates state, bool game, bool sor, bool eor, bool respawn, bool charSelect)
    {
        using var f = new RoundFixture(inMenu: true);
        var ui = f.screens.ui;
        // Gives the respawn column an entity of its own to switch on and off.
        ui.Respawn_UI = new Entity("Respawn");
        // The menu is tried both shown and hidden, since a single starting value could not tell
        // leaving it alone from setting it.
        foreach (bool menuShown in new[] { true, false })
        {
            ui.MainMenu_UI!.SetActive(menuShown);
            GameController.currentState = state;
            // Called directly, so no frame runs in between that could move the game on to another
            // state.
            ui.UpdateUI();
            Assert.Equal(game, ui.Game_UI!.activeSelf);
            Assert.Equal(sor, ui.SOR_UI!.activeSelf);
            Assert.Equal(eor, ui.EOR_UI!.activeSelf);
            Assert.Equal(respawn, ui.Respawn_UI.activeSelf);
            Assert.Equal(charSelect, ui.CharacterSelect_UI!.activeSelf);
            Assert.Equal(menuShown, ui.MainMenu_UI.activeSelf);
        }
        // The loop ended with the menu hidden, so finding it active below proves that UpdateUI
        // showed it for this state.
        GameController.currentState = GameStates.MAIN_MENU;
        ui.UpdateUI();
        Assert.True(ui.MainMenu_UI!.activeSelf);
        Assert.False(ui.SOR_UI!.activeSelf);
        Assert.False(ui.Game_UI!.activeSelf);
    }

    [Fact]
    public void The_panels_follow_a_state_change_on_the_next_frame()
    {
        using var f = new RoundFixture();
        GameController.currentState = GameStates.CHARSELECT;
        // Nothing calls UpdateUI here; the frame itself has to notice the assigned state.
        f.Step();
        Assert.True(f.screens.ui.CharacterSelect_UI!.activeSelf);
        Assert.False(f.screens.ui.SOR_UI!.activeSelf);
    }

    /// <summary>
    /// The columns are the starting state, whether the quit question appears, the state afterwards
    /// and the rounds counted. PLAYING and CHARSELECT both lead to SOR, but only leaving PLAYING
    /// counts a round.
    /// </summary>
    [Theory]
    [InlineData(GameStates.MAIN_MENU, true, GameStates.MAIN_MENU, 0)]
    [InlineData(GameStates.SOR, true, GameStates.SOR, 0)]
    [InlineData(GameStates.PLAYING, false, GameStates.SOR, 1)]
    [InlineData(GameStates.EOR, false, GameStates.SOR, 1)]
    [InlineData(GameStates.CHARSELECT, false, GameStates.SOR, 0)]
    public void The_back_key_asks_to_quit_ends_the_round_or_leaves_character_select(GameStates state, bool asks, GameStates after, int rounds)
    {
        using var f = new RoundFixture(inMenu: true);
        // The fixture opens in the main menu, and these other states do not hide it by themselves,
        // so it is hidden by hand.
        if (state != GameStates.MAIN_MENU) f.screens.ui.MainMenu_UI!.SetActive(false);
        GameController.currentState = state;
        f.Step(2);
        f.Key(KeyCode.Escape);
        Assert.Equal(asks, UIPopup.isShown);
        if (asks) Assert.Equal("Are you sure you want to quit\nTrellix?", UIPopup.instance!.Description!.text);
        Assert.Equal(after, GameController.currentState);
        Assert.Equal(rounds, GameController.totalRoundsPlayed);
        // Asking is not quitting: the request is made only once the question is answered with Yes.
        Assert.False(Application.quitRequested);
        Application.ResetQuit();
    }

    [Fact]
    public void Back_again_while_the_quit_question_is_up_asks_again_and_Yes_quits()
    {
        using var f = new RoundFixture();
        f.Key(KeyCode.Escape);
        f.Key(KeyCode.Escape);
        Assert.True(UIPopup.isShown);
        // The second press neither answers the question nor moves the game out of the start of the
        // round.
        Assert.Equal(GameStates.SOR, GameController.currentState);
        // The left button carries Yes. The click also has to close the popup, not just request the
        // quit.
        f.Click(UIPopup.instance!.LeftButton!);
        Assert.False(UIPopup.isShown);
        Assert.True(Application.quitRequested);
        Application.ResetQuit();
    }

    [Fact]
    public void A_back_button_ignores_the_key_while_the_popup_is_up_unless_it_bypasses_it()
    {
        using var f = new RoundFixture();
        int pressed = 0;
        // Placed under the round-start panel, which the fixture has brought up by pressing Play,
        // so the button is on show when the key comes.
        var e = new Entity("Back", f.screens.ui.SOR_UI);
        var button = e.AddBehaviour<Button>();
        button.onClick.AddListener(() => pressed++);
        var back = e.AddBehaviour<AndroidBack>();
        back.bypassPopup = true;
        UIPopup.DisplayTextSingleButton("Hello", "Okay", null);
        f.Key(KeyCode.Escape);
        Assert.Equal(1, pressed);
        // It consumed the key: the screen did not ask to quit on top.
        Assert.Equal("Hello", UIPopup.instance!.Description!.text);
        // Without the bypass the button lets the key pass: pressed stays at 1 and the quit
        // question replaces Hello in the same popup.
        back.bypassPopup = false;
        f.Key(KeyCode.Escape);
        Assert.Equal(1, pressed);
        Assert.Equal("Are you sure you want to quit\nTrellix?", UIPopup.instance.Description.text);
    }

    [Fact]
    public void A_popup_callback_runs_after_the_popup_is_hidden_so_it_may_open_the_next()
    {
        using var f = new RoundFixture();
        var seen = new List<string>();
        UIPopup.DisplayTextSingleButton("First", "Okay", () =>
        {
            // Noted while the callback runs. If hiding came after the callback, it would take the
            // second popup down with it.
            seen.Add(UIPopup.isShown ? "shown" : "hidden");
            UIPopup.DisplayTextSingleButton("Second", "Okay", null);
        });
        Assert.True(UIPopup.instance!.OkayButton!.entity.activeSelf);
        Assert.False(UIPopup.instance.LeftButton!.entity.activeSelf);
        f.Click(UIPopup.instance.OkayButton);
        Assert.Equal(["hidden"], seen);
        Assert.True(UIPopup.isShown);
        Assert.Equal("Second", UIPopup.instance.Description!.text);
    }

    [Fact]
    public void The_question_without_callbacks_always_reads_Yes_and_No()
    {
        using var f = new RoundFixture();
        // Maybe and Later are passed as labels but must not appear, because this call gives no
        // callbacks.
        UIPopup.DisplayTextOptions("Sure?", "Maybe", "Later");
        Assert.Equal("Yes", UIPopup.instance!.leftText!.text);
        Assert.Equal("No", UIPopup.instance.rightText!.text);
        Assert.False(UIPopup.instance.OkayButton!.entity.activeSelf);
    }

    [Fact]
    public void A_shown_input_blocker_hides_itself_after_two_seconds_of_game_time()
    {
        using var f = new RoundFixture();
        var blocker = InputBlocker.instance!;
        Assert.False(blocker.activeSelf);
        blocker.SetActive(true);
        // 1.9 seconds stop just short of the limit and 0.2 more reach 2.1, so the two checks
        // enclose the two seconds without depending on an exact frame.
        f.Seconds(1.9f);
        Assert.True(blocker.activeSelf);
        f.Seconds(0.2f);
        Assert.False(blocker.activeSelf);
    }

    [Fact]
    public void The_mute_toggle_flips_the_volume_and_stores_it()
    {
        using var f = new RoundFixture();
        // Inactive entities are searched too, so the toggle is found even while its panel is
        // closed.
        var mute = f.host.Scene.FindFirst<PlayAudioAnim>(includeInactive: true)!;
        Assert.Equal(1f, AudioManager.GlobalVolume);
        mute.MuteAudio();
        Assert.Equal(0f, AudioManager.GlobalVolume);
        // The default is the opposite of the expected value, here 1 against 0, so a key that was
        // never written fails the check. The second check turns this round.
        Assert.Equal(0, PlayerPrefs.GetInt(StoredKeys.Mute, 1));
        Assert.True(PlayAudioAnim.mute);
        mute.MuteAudio();
        Assert.Equal(1, PlayerPrefs.GetInt(StoredKeys.Mute, 0));
    }

    [Fact]
    public void Seams_left_empty_keep_their_controls_hidden()
    {
        using var f = new RoundFixture(inMenu: true);
        f.Step(2);
        // The services fill the trophies seam, so that button shows; the others stay hidden.
        Assert.True(f.host.Scene.FindFirst<MainMenuPanel>()!.achievements!.entity.activeSelf);
        f.screens.settings.SetActive(true);
        // The panel has just been activated; a frame passes before its buttons are judged.
        f.Step();
        var settings = f.screens.settings.GetBehaviour<SettingsPanel>()!;
        Assert.False(settings.privacy!.entity.activeSelf);
        // The language picker fills its seam, so its button shows.
        Assert.True(settings.languageButton!.entity.activeSelf);
    }
}
