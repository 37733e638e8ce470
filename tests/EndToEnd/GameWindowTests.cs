namespace Trellix.EndToEnd;

/// <summary>The game itself in a real window: a click on the playfield starts the round and makes a character jump.</summary>
public class GameWindowTests
{
    static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    [WindowFact("xdotool")]
    public void A_click_makes_the_character_whose_turn_it_is_jump()
    {
        using var game = new GameProcess("--ads", "none", "--frames", "1500");
        var window = XDo.WaitForWindow("Trellix", Long);
        Assert.True(window is not null, "the window never appeared; output:\n" + game.Output);
        Assert.True(game.WaitForOutput("[Window] started", Long), "the first frame never came; output:\n" + game.Output);
        // The game opens on the main menu: Play first (the button sits just above the middle).
        XDo.Run("mousemove", "--window", window!, "640", "350");
        XDo.Run("mousedown", "1");
        Thread.Sleep(150); // a few frames: the window reads the button once a frame
        XDo.Run("mouseup", "1");
        Assert.True(game.WaitForOutput("[Input] touch began", TimeSpan.FromSeconds(10)), "the click on Play never arrived; output:\n" + game.Output);
        Thread.Sleep(500);
        XDo.Run("mousemove", "--window", window!, "640", "420");
        XDo.Run("mousedown", "1");
        Thread.Sleep(300); // held for a few frames: the jump carries on while the press lasts
        XDo.Run("mouseup", "1");
        Assert.True(game.WaitForOutput("[CameraScript] Round started", TimeSpan.FromSeconds(20)), "the round did not start; output:\n" + game.Output);
        Assert.True(game.WaitForOutput("[PlayerObject] Player2 jumped", TimeSpan.FromSeconds(20)), "no jump; output:\n" + game.Output);
    }
}
