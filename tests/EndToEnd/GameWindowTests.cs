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
        XDo.Run("mousemove", "--window", window!, "640", "360");
        XDo.Run("mousedown", "1");
        Thread.Sleep(300); // held for a few frames: the jump carries on while the press lasts
        XDo.Run("mouseup", "1");
        Assert.True(game.WaitForOutput("[CameraScript] Round started", TimeSpan.FromSeconds(20)), "the round did not start; output:\n" + game.Output);
        Assert.True(game.WaitForOutput("[PlayerObject] Player2 jumped", TimeSpan.FromSeconds(20)), "no jump; output:\n" + game.Output);
    }
}
