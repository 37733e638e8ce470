using System.Globalization;
using System.Text.RegularExpressions;

namespace Trellix.EndToEnd;

/// <summary>
/// The screens in a real window, driven as a player would: launch, Play, play until the round ends,
/// unlock a pair with the coins of a prepared store, choose a pair, and back with Escape. Once with
/// the mouse, once with the keyboard alone and once with a gamepad (a stand-in read from a file, as
/// Xvfb has no gamepad).
/// </summary>
public partial class ScreensWindowTests
{
    static readonly TimeSpan Long = TimeSpan.FromSeconds(90);
    static readonly TimeSpan Step = TimeSpan.FromSeconds(20);

    sealed class Run : ControlledWindow
    {
        public readonly string pad;

        public Run() : this(Path.Combine(Path.GetTempPath(), $"trellix-pad-{Environment.ProcessId}-{Guid.NewGuid():N}")) { }

        Run(string pad) : base(Launch(pad), Long, Step) => this.pad = pad;

        static GameProcess Launch(string pad)
        {
            var env = new Dictionary<string, string> { ["TRELLIX_LOG_CONTROLS"] = "1", ["TRELLIX_FAKE_GAMEPAD"] = pad };
            return new GameProcess(env, dir => File.WriteAllText(Path.Combine(dir, "prefs.json"),
                "{\"version\":1,\"ints\":{\"Coins\":1000},\"floats\":{},\"strings\":{}}"), "--frames", "20000", "--ads", "none");
        }

        public void Click(string name)
        {
            var (x, y) = ControlAt(name);
            XDo.Run("mousemove", "--window", window, x, y);
            Hold("mouse", 120);
        }

        public void Pad(string buttons, int ms = 120)
        {
            File.WriteAllText(pad, buttons);
            Thread.Sleep(ms);
            File.WriteAllText(pad, "");
            Thread.Sleep(150);
        }

        /// <summary>Holds the mouse, a key or a gamepad button for ms.</summary>
        public void Hold(string how, int ms)
        {
            switch (how)
            {
                case "mouse":
                    XDo.Run("mousedown", "1");
                    Thread.Sleep(ms);
                    XDo.Run("mouseup", "1");
                    break;
                case "pad":
                    File.WriteAllText(pad, "A");
                    Thread.Sleep(ms);
                    File.WriteAllText(pad, "");
                    break;
                default:
                    XDo.Run("keydown", "--window", window, how);
                    Thread.Sleep(ms);
                    XDo.Run("keyup", "--window", window, how);
                    break;
            }
        }

        /// <summary>Long jumps until the round is over (the continue offer counts down to the end-of-round screen).</summary>
        public void PlayUntilTheRoundEnds(string how)
        {
            if (how == "mouse") XDo.Run("mousemove", "--window", window, "640", "430");
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(120);
            // Long leaps and short hops by turns: the pair soon misses a platform.
            for (int i = 0; !Saw("[UIHandler] Showing RESPAWN") && !Saw("[UIHandler] Showing EOR") && DateTime.UtcNow < until; i++)
            {
                Hold(how, i % 2 == 0 ? 1000 : 200);
                Thread.Sleep(600);
            }
            Expect("[UIHandler] Showing EOR", TimeSpan.FromSeconds(30));
        }

        /// <summary>The last control the focus ring was on.</summary>
        public string Focus()
        {
            var m = FocusLine().Matches(game.Output);
            return m.Count == 0 ? "none" : m[^1].Groups[1].Value;
        }

        /// <summary>Presses key until the focus ring is on control (a few tries).</summary>
        public void FocusTo(string control, Action press)
        {
            for (int i = 0; i < 8 && Focus() != control; i++) press();
            if (Focus() != control) throw new Xunit.Sdk.XunitException($"the focus never reached {control}; output:\n{game.Output}");
        }

        /// <summary>
        /// A round that collected coins ends with the offer to triple them; a player who only wants to
        /// go on keeps the coins. mouse clicks "Keep", the keys move the focus there and press.
        /// </summary>
        public void KeepTheCoinsIfOffered(Action? moveFocus, Action? press)
        {
            Thread.Sleep(1200);
            if (!Saw("[Controls] KeepButton")) return;
            if (moveFocus is null) Click("KeepButton");
            else
            {
                FocusTo("KeepButton", moveFocus);
                press!();
            }
            Thread.Sleep(600);
        }

        public override void Dispose()
        {
            base.Dispose();
            File.Delete(pad);
        }
    }

    [GeneratedRegex(@"\[Focus\] (\S+)")]
    private static partial Regex FocusLine();

    [WindowFact("xdotool")]
    public void With_the_mouse_a_player_plays_unlocks_a_pair_and_chooses_one()
    {
        using var run = new Run();
        run.Expect("[UIHandler] Showing MAIN_MENU");
        run.Click("Play");
        run.Expect("[UIHandler] Showing SOR");
        run.PlayUntilTheRoundEnds("mouse");
        run.KeepTheCoinsIfOffered(null, null);
        run.Click("Unlock");
        run.Expect("[Controls] Awesome");
        run.Click("Awesome");
        run.Expect("[CharacterReroll] Unlocked ");
        run.Click("Characters");
        run.Expect("[UIHandler] Showing CHARSELECT");
        // Dragon, always unlocked, sits six places along the strip.
        for (int i = 0; i < 6; i++)
        {
            run.Click("Next");
            Thread.Sleep(300);
        }
        run.Click("Action");
        run.Expect("[CharacterSelect] Selected Dragon");
        run.Expect("[UIHandler] Showing SOR");
        run.Click("Characters");
        run.Expect("[UIHandler] Showing CHARSELECT");
        run.Key("Escape");
        run.Expect("[UIHandler] Showing SOR");
    }

    [WindowFact("xdotool")]
    public void With_the_keyboard_alone_a_player_plays_unlocks_and_equips_a_pair()
    {
        using var run = new Run();
        run.Expect("[UIHandler] Showing MAIN_MENU");
        run.Key("Return");
        run.Expect("[UIHandler] Showing SOR");
        run.PlayUntilTheRoundEnds("space");
        run.KeepTheCoinsIfOffered(() => run.Key("Tab"), () => run.Key("Return"));
        run.FocusTo("Unlock", () => run.Key("Left")); // from "Play again" to "Unlock a pair"
        run.Key("Return");
        run.Expect("[Controls] EquipNow");
        Thread.Sleep(400);
        run.Key("Return"); // "Equip now" has the focus
        run.Expect("[CharacterReroll] Unlocked ");
        run.Expect("[UIHandler] Showing SOR");
        // The round screen may also offer the prize wheel: Tab goes on until "Characters".
        run.FocusTo("Characters", () => run.Key("Tab"));
        run.Key("Return");
        run.Expect("[UIHandler] Showing CHARSELECT");
        run.Key("Return"); // the centred pair is the one just equipped
        run.Expect("[CharacterSelect] Selected ");
        run.Expect("[UIHandler] Showing SOR");
        run.FocusTo("Characters", () => run.Key("Tab"));
        run.Key("Return");
        run.Expect("[UIHandler] Showing CHARSELECT");
        run.Key("Escape");
        run.Expect("[UIHandler] Showing SOR");
    }

    [WindowFact("xdotool")]
    public void With_a_gamepad_a_player_plays_unlocks_and_goes_back_with_B()
    {
        using var run = new Run();
        run.Expect("[UIHandler] Showing MAIN_MENU");
        run.Pad("A");
        run.Expect("[UIHandler] Showing SOR");
        run.PlayUntilTheRoundEnds("pad");
        run.KeepTheCoinsIfOffered(() => run.Pad("Left"), () => run.Pad("A"));
        run.FocusTo("Unlock", () => run.Pad("Left"));
        run.Pad("A");
        run.Expect("[Controls] Awesome");
        Thread.Sleep(400);
        run.FocusTo("Awesome", () => run.Pad("Right")); // from "Equip now" to "Awesome!"
        run.Pad("A");
        run.Expect("[CharacterReroll] Unlocked ");
        run.Pad("B"); // back from the end of the round: the next round
        run.Expect("[UIHandler] Showing SOR");
        // The first press shows the ring; "Characters" sits bottom left, left of the prize wheel when it shows.
        run.FocusTo("Characters", () => run.Pad("Left"));
        run.Pad("A");
        run.Expect("[UIHandler] Showing CHARSELECT");
        run.Pad("B");
        run.Expect("[UIHandler] Showing SOR");
    }
}
