/*
 * Plays through a first launch by sending mouse and key events with xdotool and following the
 * game's log to learn what happened. Both consent questions must be answered before ads become
 * ready; then F8 shows a rewarded ad twice, once watched to the reward and once skipped.
 * GameProcess gives the run a new data folder, so no earlier answer suppresses the questions. Each
 * step waits for its log line before the next input, because a click sent too early would land on
 * the wrong screen.
 */
using System.Globalization;
namespace Trellix.EndToEnd;

/// <summary>A first launch in the window: the consent questions, then a rewarded house ad watched and one skipped.</summary>
public class HouseAdWindowTests
{
    static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    // Button centres in the 1280×720 layout the window opens with.
    static void Click(string window, int x, int y)
    {
        XDo.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        XDo.Run("mousedown", "1");
        // The button is held for several frames, since a press and release between two frames
        // could go unseen.
        Thread.Sleep(150);
        XDo.Run("mouseup", "1");
    }

    static void Key(string window, string key)
    {
        // Key events need the window to have focus, and --sync waits until it has it.
        XDo.Run("windowfocus", "--sync", window);
        XDo.Run("keydown", "--window", window, key);
        Thread.Sleep(200);
        XDo.Run("keyup", "--window", window, key);
    }

    // Under a loaded machine the first frames can be slow: press again until the game says the answer landed.
    static bool ClickUntil(GameProcess game, string window, int x, int y, string landed)
    {
        // Four tries of five seconds each. The search covers the whole output from its start, so
        // landed must be a line the game has not printed earlier, or the first try succeeds at
        // once.
        for (int attempt = 0; attempt < 4; attempt++)
        {
            Click(window, x, y);
            if (game.WaitForOutput(landed, TimeSpan.FromSeconds(5))) return true;
        }
        return false;
    }

    [WindowFact("xdotool")]
    public void First_launch_asks_for_consent_then_a_rewarded_ad_pays_when_watched_and_not_when_skipped()
    {
        var env = new Dictionary<string, string> { ["QUORVEL_HOUSEADS_DURATION"] = "2", ["QUORVEL_HOUSEADS_LATENCY"] = "0.2" };
        using var game = new GameProcess(env, "--frames", "3000");
        var window = XDo.WaitForWindow("Trellix", Long);
        Assert.True(window is not null && game.WaitForOutput("[Window] started", Long), "no window; output:\n" + game.Output);
        Assert.True(game.WaitForOutput("[AdManager] Initialising ad services.", Long), "no ad set-up; output:\n" + game.Output);
        Thread.Sleep(1000);
        // Allow (tracking), then Accept (consent form): both sit at the same place.
        Assert.True(ClickUntil(game, window!, 470, 525, "Tracking consent finished polling with result True."), "tracking prompt not answered; output:\n" + game.Output);
        Thread.Sleep(500);
        Assert.True(ClickUntil(game, window!, 470, 525, "[AdManager] Consent has been gathered."), "consent form not answered; output:\n" + game.Output);
        Assert.True(game.WaitForOutput("[GameController] OnAdManagerInitialized.", TimeSpan.FromSeconds(10)), "ads never ready; output:\n" + game.Output);
        Thread.Sleep(1000);

        // Taken before the key press, so the waits below see only output that follows it.
        int mark = game.Output.Length;
        Key(window!, "F8");
        Assert.True(game.WaitForOutput("[HouseAds] Showing a Rewarded house ad.", TimeSpan.FromSeconds(10), mark), "no rewarded ad; output:\n" + game.Output);
        Assert.True(game.WaitForOutput("[DevRewardedAd] Reward granted: 25 coins.", TimeSpan.FromSeconds(10), mark), "no reward; output:\n" + game.Output);
        Thread.Sleep(300);
        Assert.True(ClickUntil(game, window!, 1190, 50, "[DevRewardedAd] Rewarded ad closed."), "not closed; output:\n" + game.Output); // Close
        Thread.Sleep(1000);

        // Moved past the first ad: its "Showing" line and its reward would otherwise satisfy the
        // wait and break the last assertion.
        mark = game.Output.Length;
        Key(window!, "F8");
        Assert.True(game.WaitForOutput("[HouseAds] Showing a Rewarded house ad.", TimeSpan.FromSeconds(10), mark), "no second ad; output:\n" + game.Output);
        Thread.Sleep(500);
        Click(window!, 150, 670); // Skip (no reward)
        Assert.True(game.WaitForOutput("[HouseAds] Skipped; no reward.", TimeSpan.FromSeconds(10), mark), "not skipped; output:\n" + game.Output);
        // Leaves time for a late reward to be logged before its absence is checked.
        Thread.Sleep(2500);
        Assert.DoesNotContain("Reward granted", game.Output[mark..]);
    }
}
