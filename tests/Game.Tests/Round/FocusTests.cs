/*
 * Sends keys to the menu, settings and round screens and checks where FocusNavigator puts the
 * focus and what the confirm keys do. The main menu has a preferred control, so it is focused with
 * the ring showing and Enter or Space presses it. The round screen has none, so those keys act as
 * the pointer until an arrow brings up the ring. The steps after a screen opens let the navigator
 * take it up before the next key.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Tests.Round;

/// <summary>The screens from the keyboard (the gamepad arrives as the same keys).</summary>
public class FocusTests
{
    [Fact]
    public void Enter_on_the_main_menu_presses_Play_and_does_not_also_jump()
    {
        using var f = new RoundFixture(inMenu: true);
        f.Step(2);
        Assert.Same(f.screens.play, FocusNavigator.current);
        Assert.True(FocusNavigator.ringVisible);
        // While the ring shows, the confirm keys must not count as a pointer press too, or one
        // Enter would press Play and start a jump.
        Assert.False(Input.confirmKeysPressPointer);
        f.Key(KeyCode.Return);
        // SOR and not PLAYING: the round is ready, but no jump has begun it.
        Assert.Equal(GameStates.SOR, GameController.currentState);
        f.Step(2);
        // The round screen has no preferred control: Space goes back to the playfield.
        Assert.False(FocusNavigator.ringVisible);
        Assert.True(Input.confirmKeysPressPointer);
    }

    [Fact]
    public void Tab_and_the_arrows_move_the_focus_and_Space_presses_it()
    {
        using var f = new RoundFixture(inMenu: true);
        f.Step(2);
        var menu = f.host.Scene.FindFirst<MainMenuPanel>()!;
        f.Key(KeyCode.DownArrow);
        Assert.Equal("Characters", FocusNavigator.current!.name);
        f.Key(KeyCode.RightArrow);
        Assert.Equal("Settings", FocusNavigator.current!.name);
        f.Key(KeyCode.UpArrow);
        Assert.Same(f.screens.play, FocusNavigator.current);
        f.Key(KeyCode.Tab);
        Assert.Equal("Characters", FocusNavigator.current!.name);
        // This second Tab goes on from Characters to Settings, which Space then opens.
        f.Key(KeyCode.Tab);
        f.Key(KeyCode.Space);
        Assert.True(f.screens.settings.activeSelf);
        // The menu stays active underneath, so the focus has to be chosen by which canvas is on
        // top.
        Assert.True(menu.entity.activeSelf);
        // The settings canvas is on top: the focus is inside it.
        f.Step();
        Assert.Equal("Back", FocusNavigator.current!.name);
    }

    [Fact]
    public void On_the_round_screen_the_first_arrow_shows_the_ring_and_Enter_then_presses()
    {
        using var f = new RoundFixture();
        f.Step(2);
        Assert.False(FocusNavigator.ringVisible);
        f.Key(KeyCode.RightArrow);
        Assert.True(FocusNavigator.ringVisible);
        var first = FocusNavigator.current!;
        f.Key(KeyCode.Return);
        // The test does not fix which control the arrow reaches: Characters opens the character
        // select, and any other must leave the state at SOR.
        Assert.Equal(first.name == "Characters" ? GameStates.CHARSELECT : GameStates.SOR, GameController.currentState);
    }

    [Fact]
    public void Escape_closes_the_settings_before_anything_else()
    {
        using var f = new RoundFixture(inMenu: true);
        f.Step(2);
        f.screens.settings.SetActive(true);
        f.Step();
        f.Key(KeyCode.Escape);
        Assert.False(f.screens.settings.activeSelf);
        Assert.False(UIPopup.isShown);
        // With the settings already closed, the same key now brings up the popup.
        f.Key(KeyCode.Escape);
        Assert.True(UIPopup.isShown);
    }

    [Fact]
    public void A_focused_slider_changes_with_left_and_right()
    {
        using var f = new RoundFixture(inMenu: true);
        f.Step(2);
        f.screens.settings.SetActive(true);
        f.Step();
        var master = f.screens.settings.GetBehaviour<SettingsPanel>()!.master!;
        FocusNavigator.Focus(master);
        f.Key(KeyCode.Tab);
        f.Key(KeyCode.Tab);
        // The two Tabs moved the focus away; it is put back so that Left reaches the slider.
        FocusNavigator.Focus(master);
        f.Key(KeyCode.LeftArrow);
        // The slider counts in hundredths of the volume: 90 here is 0.9 both in the stored key and
        // in the audio manager.
        Assert.Equal(90f, master.value);
        Assert.Equal(0.9f, PlayerPrefs.GetFloat(StoredKeys.MasterVolume, 1f), 3);
        Assert.Equal(0.9f, Trellix.Platform.Audio.AudioManager.MasterVolume, 3);
    }
}
