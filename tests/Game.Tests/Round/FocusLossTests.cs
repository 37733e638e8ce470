namespace Trellix.Game.Tests.Round;

/// <summary>Losing the window's focus mid-jump: the press ends and the round pauses until focus is back.</summary>
public class FocusLossTests
{
    [Fact]
    public void Focus_lost_during_a_held_jump_releases_it_and_pauses_until_focus_returns()
    {
        using var f = new RoundFixture();
        var jumper = f.second;
        f.Press();
        Assert.True(f.Until(() => jumper.currentState == PlayerObject.PlayerStates.Jumping && jumper.transform.position.Y > 0.8f, 30));
        Assert.Equal(GameStates.PLAYING, GameController.currentState);

        // The window never hears the button come up: the pointer stays down.
        f.host.InputSource.ReleaseAll();
        f.host.Scene.SendApplicationPause(true);
        f.Step(1);
        Assert.Equal(PlayerObject.PlayerStates.Falling, jumper.currentState);
        f.Step(1);
        Assert.True(GameController.PAUSE);
        Assert.Equal(0f, Time.timeScale);

        f.host.Scene.SendApplicationPause(false);
        f.Step(2);
        Assert.False(GameController.PAUSE);
        Assert.Equal(1f, Time.timeScale);
        // The press held across the loss does not count as a new one until it is let go.
        Assert.Equal(0, Input.touchCount);
        f.Release();
        f.Step(1);
        f.Press();
        f.Step(1);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
    }

    [Fact]
    public void Focus_lost_outside_a_round_does_not_pause()
    {
        using var f = new RoundFixture();
        f.Step(2);
        GameController.currentState = GameStates.EOR;
        f.host.Scene.SendApplicationPause(true);
        f.Step(2);
        Assert.False(GameController.PAUSE);
        f.host.Scene.SendApplicationPause(false);
        f.Step(2);
        Assert.False(GameController.PAUSE);
    }
}
