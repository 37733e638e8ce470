/*
 * Builds the jackpot panel as a tree of entities and wires it up, leaving it switched off. Build
 * ties together JackpotPanel, which runs the sequence, JackpotReel, which reports its stop back to
 * the panel, and the given EndOfRound, which receives labels it shares with the panel. A spin goes
 * from the button through JackpotPanel.Spin to EndOfRound.Yes; the reel races only once the middle
 * multiplier label holds text.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>Lays out the jackpot panel: the round's coins, the machine with its reel and lever, the win, and the spin, collect and close buttons.</summary>
public static class JackpotScreen
{
    static readonly Color Cabinet = Color.FromHex("#B3263A"), CabinetDark = Color.FromHex("#7A1626");

    public static JackpotPanel Build(Entity canvasRoot, EndOfRound eor)
    {
        var card = ScreenKit.TitledCard(canvasRoot, "JackpotPanel", 0.55f, new Vector2(0f, -8f), new Vector2(780f, 610f), "Jackpot!", 380f, UIStyle.Danger, out var screen);
        // Off before the behaviour is added: JackpotPanel.OnEnable reaches the reel, labels and
        // buttons through null checks, so running it before they are assigned below would silently
        // skip them.
        screen.SetActive(false);
        var panel = screen.AddBehaviour<JackpotPanel>();

        ScreenKit.Caption(card.entity, "RoundLine", "Coins this round", new Vector2(0.5f, 1f), new Vector2(-90f, -66f), new Vector2(280f, 40f), UIStyle.CaptionSize + 2f, UIStyle.TextDark, TextAnchor.MiddleRight, outline: false);
        eor.CollectedCoins = ScreenKit.Caption(card.entity, "Collected", "0", new Vector2(0.5f, 1f), new Vector2(140f, -62f), new Vector2(160f, 52f), UIStyle.HeadingSize, UIStyle.Gold, TextAnchor.MiddleLeft);

        // The machine: a red cabinet with a gold frame, the bulbs, and the reel behind glass.
        var body = UIBuilder.Rect(card.entity, "Machine", ScreenKit.Centre, new Vector2(-20f, 40f), new Vector2(470f, 270f));
        var shell = UIBuilder.Panel(body, Cabinet, 34f, UIStyle.OutlineWidth, shadow: 8f);
        shell.bottomEdge = 12f;
        shell.highlight = true;
        shell.raycastTarget = false;
        // The bulbs sit 16 in from the edge with a glow of radius 11, so they reach 27 inwards;
        // the gold frame leaves at least 38 free on each side and does not cover them.
        var cabinet = UIBuilder.Rect(body.entity, "Bulbs", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).entity.AddBehaviour<JackpotCabinet>();
        var frame = UIBuilder.Panel(UIBuilder.Rect(body.entity, "Frame", ScreenKit.Centre, new Vector2(0f, 2f), new Vector2(380f, 190f)), UIStyle.Gold, 20f, UIStyle.OutlineWidth, shadow: 0f);
        frame.raycastTarget = false;
        var well = UIBuilder.Panel(UIBuilder.Rect(frame.entity, "Well", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20f, -20f)), CabinetDark, 14f, shadow: 0f);
        well.raycastTarget = false;
        var reelRt = UIBuilder.Rect(well.entity, "Reel", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12f, -12f));
        var reel = reelRt.entity.AddBehaviour<JackpotReel>();
        // The reel ends its spinning state before raising this, so Close already works when
        // ShowWin offers Collect.
        reel.stopped += panel.ShowWin;

        // The three values the reward writes; the reel shows them, so these stay hidden.
        var values = UIBuilder.Rect(card.entity, "Values", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).entity;
        // The order matters: JackpotPanel passes 0, 1 and 2 to the reel as top, middle and bottom,
        // and polls 1 as the signal to spin.
        for (int i = 0; i < 3; i++)
            eor.MultiplierTextContainers[i] = UIBuilder.Label(UIBuilder.Rect(values, "Multiplier" + i, ScreenKit.Centre, Vector2.Zero, new Vector2(10f, 10f)), "", UIStyle.CaptionSize);
        values.SetActive(false);

        panel.prompt = ScreenKit.Caption(card.entity, "Explain", "Watch an ad and the reel multiplies this round's coins, up to ten times!", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(700f, 40f), UIStyle.CaptionSize + 2f, UIStyle.TextDark, outline: false);

        // The win, shown once the reel stops, in the prompt's place.
        var result = UIBuilder.Rect(card.entity, "Result", new Vector2(0.5f, 0f), new Vector2(0f, 152f), new Vector2(460f, 60f));
        var resultBack = UIBuilder.Panel(result, UIStyle.Gold.WithAlpha(0.95f), 26f, UIStyle.OutlineWidth, shadow: 0f);
        resultBack.raycastTarget = false;
        ScreenKit.Caption(result.entity, "YouWon", "You won", new Vector2(0.5f, 0.5f), new Vector2(-70f, 2f), new Vector2(260f, 48f), UIStyle.BodySize, UIStyle.TextDark, TextAnchor.MiddleRight, outline: false);
        eor.addedCoinsResultText = ScreenKit.Caption(result.entity, "Won", "0", new Vector2(0.5f, 0.5f), new Vector2(175f, 2f), new Vector2(190f, 52f), UIStyle.HeadingSize, UIStyle.TextLight, TextAnchor.MiddleLeft);
        panel.resultRow = result.entity;

        var spin = ScreenKit.Button(card.entity, "SpinButton", "Watch an ad to spin", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(420f, 84f), UIStyle.Success);
        spin.onClick.AddListener(panel.Spin);
        // Collect shares the spin button's place, so the two must not be active together: the
        // panel hides spin when the reel starts and shows Collect when it stops.
        var collect = ScreenKit.Button(card.entity, "CollectButton", "Collect", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(320f, 84f), UIStyle.Accent);
        collect.onClick.AddListener(panel.Close);
        var close = ScreenKit.Button(card.entity, "CloseButton", "\u00D7", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(70f, 70f), UIStyle.Danger);
        // Same handler as Collect: it awards nothing, only hides the panel and brings back the
        // game-over entities, and it does nothing while the reel spins.
        close.onClick.AddListener(panel.Close);
        panel.reel = reel;
        panel.cabinet = cabinet;
        panel.spinButton = spin;
        panel.collectButton = collect;
        eor.jackPotPanel = screen;
        return panel;
    }
}
