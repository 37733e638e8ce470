namespace Trellix.EndToEnd;

/// <summary>
/// The rewards in a real window with the game's own house ads: a first launch answers the consent
/// questions, the pair dies and continues after a watched ad, dies again, triples its coins for a
/// second ad, and spins the prize wheel for a third.
/// </summary>
public partial class RewardsWindowTests
{
    static readonly TimeSpan Long = TimeSpan.FromSeconds(90);
    static readonly TimeSpan Step = TimeSpan.FromSeconds(30);
    const string Respawn = "[UIHandler] Showing RESPAWN", EndOfRound = "[UIHandler] Showing EOR";

    sealed class Run : ControlledWindow
    {
        public Run() : base(Launch(), Long, Step) { }

        static GameProcess Launch()
        {
            var env = new Dictionary<string, string>
            {
                ["TRELLIX_LOG_CONTROLS"] = "1",
                ["QUORVEL_HOUSEADS_DURATION"] = "2",
                ["QUORVEL_HOUSEADS_LATENCY"] = "0.2",
            };
            return new GameProcess(env, "--frames", "60000", "--ads", "house");
        }

        void ClickAt(string x, string y)
        {
            XDo.Run("mousemove", "--window", window, x, y);
            XDo.Run("mousedown", "1");
            Thread.Sleep(120);
            XDo.Run("mouseup", "1");
        }

        /// <summary>
        /// Clicks a control until the game says what the click does: under a loaded machine a frame can
        /// be slow enough to miss a short press, so a press that changed nothing is made again.
        /// </summary>
        public void Click(string control, string then)
        {
            for (int attempt = 0; attempt < 4; attempt++)
            {
                var (x, y) = ControlAt(control);
                ClickAt(x, y);
                if (game.WaitForOutput(then, TimeSpan.FromSeconds(8), mark)) break;
            }
            Expect(then);
        }

        public void ClickOnce(string control)
        {
            var (x, y) = ControlAt(control);
            ClickAt(x, y);
            Thread.Sleep(800);
        }

        /// <summary>Waits out the ad that is showing and closes its card with the Close button (top right) once the reward is earned.</summary>
        public void WatchTheAd(string then)
        {
            Expect("[HouseAds] Reward earned.", Long);
            // The reward is paid when earned; the card stays up until it is closed.
            Expect(then);
            for (int attempt = 0; attempt < 5 && !game.WaitForOutput("[HouseAds] Closed.", TimeSpan.FromSeconds(2), mark); attempt++)
            {
                Thread.Sleep(300);
                ClickAt("1190", "50");
            }
            Expect("[HouseAds] Closed.");
        }

        /// <summary>Short hops, then long leaps and short hops by turns, until the round stops (the pair soon misses a platform); true when a continue is offered.</summary>
        public bool JumpUntilTheRoundStops()
        {
            XDo.Run("mousemove", "--window", window, "640", "430");
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(150);
            for (int i = 0; !Saw(Respawn) && !Saw(EndOfRound) && DateTime.UtcNow < until; i++)
            {
                XDo.Run("mousedown", "1");
                Thread.Sleep(i >= 2 && i % 2 == 0 ? 1000 : 200);
                XDo.Run("mouseup", "1");
                Thread.Sleep(600);
            }
            bool respawn = Saw(Respawn) && (!Saw(EndOfRound) || game.Output.IndexOf(Respawn, mark, StringComparison.Ordinal) < game.Output.IndexOf(EndOfRound, mark, StringComparison.Ordinal));
            Expect(respawn ? Respawn : EndOfRound, Step);
            return respawn;
        }

        /// <summary>
        /// Plays rounds until one ends with the continue offer: a pair that falls before it has landed
        /// anywhere has no place to come back to, and that round simply ends (its coins kept).
        /// </summary>
        public void DieWithAContinueOffered()
        {
            for (int round = 0; round < 6; round++)
            {
                if (JumpUntilTheRoundStops()) return;
                Thread.Sleep(1500);
                if (Saw("[Controls] KeepButton")) Click("KeepButton", "[Controls] PlayAgain");
                Click("PlayAgain", "[UIHandler] Showing SOR");
            }
            throw new Xunit.Sdk.XunitException("no round offered a continue; output:\n" + game.Output);
        }

    }

    [WindowFact("xdotool")]
    public void A_player_continues_after_an_ad_triples_the_coins_and_spins_the_wheel()
    {
        using var run = new Run();
        // A first launch: allow tracking, then accept the consent form (both answer with the same button).
        run.Click("AcceptButton", "Tracking consent finished polling with result True.");
        run.Click("AcceptButton", "[AdManager] Consent has been gathered.");
        run.Expect("[GameController] OnAdManagerInitialized.", Long);
        run.Click("Play", "[UIHandler] Showing SOR");

        // The first death offers a continue: watch the ad, the pair plays on.
        run.DieWithAContinueOffered();
        run.Click("WatchButton", "[HouseAds] Showing a Rewarded house ad.");
        run.WatchTheAd("[RespawnPanel] Continued.");
        // "You can now continue!" says the popup; its Okay sits where the jumps press, so a missed click is made up for.
        run.ClickOnce("OkayButton");

        // Coins for the round (the development key adds 100), then the second death ends it.
        run.Key("9");
        Assert.False(run.JumpUntilTheRoundStops(), "a second continue was offered");

        // The end of the round offers to triple the round's coins.
        run.Click("TripleButton", "[HouseAds] Showing a Rewarded house ad.");
        run.WatchTheAd("[Popup_TripleCoins] Tripled the round's ");

        // And the prize wheel: its first spin wins an epic pair.
        run.Click("PrizeWheel", "[Controls] SpinButton");
        run.Click("SpinButton", "[HouseAds] Showing a Rewarded house ad.");
        run.WatchTheAd("[SpinWheel] Spinning to ");
        run.Expect("[SpinWheel] Prize collected: Epic", Long);
    }
}
