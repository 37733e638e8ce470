/*
 * Draws the prize wheel and wires it to the SpinWheel behaviour placed on the same panel. Sector
 * colours and words come from that behaviour's own prize list, so the picture agrees with the
 * sector a spin stops on. Only the disc and its children turn; rim, hub, pointer and glow stay
 * still. The panel is returned hidden, and SpinWheel.Open shows it.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>The prize wheel's panel, drawn in code: eight coloured sectors with their prizes, a hub, the pointer at the top, Spin and Close.</summary>
public static class WheelScreen
{
    static readonly Color CoinsColour = Color.FromHex("#FFCB3D"), CommonColour = Color.FromHex("#4CC95B"),
        RareColour = Color.FromHex("#3AA8F0"), EpicColour = Color.FromHex("#B46BE8"), CoinBadge = Color.FromHex("#F29A16");

    public static SpinWheel Build(Entity canvasRoot)
    {
        var card = ScreenKit.TitledCard(canvasRoot, "SpinWheel", 0.55f, new Vector2(0f, -14f), new Vector2(700f, 630f), "Roze 'R' Ire", 420f, UIStyle.Accent, out var panel);

        var wheel = panel.AddBehaviour<SpinWheel>();
        var rimRt = UIBuilder.Rect(card.entity, "Rim", ScreenKit.Centre, new Vector2(0f, 42f), new Vector2(440f, 440f));
        var rim = UIBuilder.Panel(rimRt, UIStyle.TextOutline, 220f, shadow: 8f);
        rim.raycastTarget = false;
        var disc = UIBuilder.Rect(rimRt.entity, "Wheel", ScreenKit.Centre, Vector2.Zero, new Vector2(410f, 410f));
        // Turns the prize list round into sector to type: with the default list, 0, 2, 4 and 6 are
        // coins, 1 and 5 common, 3 rare and 7 epic. Positions outside 0 to 7 are not drawn, a
        // position listed twice takes the later prize, and an unlisted sector keeps the enum's
        // zero value. This is read once, so later changes to the list do not repaint the wheel.
        var spec = new SpinWheel.PrizeType[8];
        foreach (var p in wheel.prizes)
            foreach (int s in p.wheelPositions)
                if (s is >= 0 and < 8) spec[s] = p.type;
        for (int i = 0; i < 8; i++)
        {
            var wedgeRt = UIBuilder.Rect(disc.entity, "Sector" + i, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            var wedge = wedgeRt.entity.AddBehaviour<Image>();
            wedge.type = Image.Type.Filled;
            wedge.fillMethod = Image.FillMethod.Radial360;
            // An eighth of the circle is 45 degrees. For i = 2 the wedge starts at 112.5 degrees
            // and runs clockwise to 67.5, centred on 90.
            wedge.fillAmount = 0.125f;
            wedge.cornerRadius = 205f;
            var colour = Colour(spec[i]);
            wedge.color = (i % 2 == 0) ? colour : colour.Shade(0.86f);
            wedge.raycastTarget = false;
            // A wedge runs clockwise from the top; turned so sector i is centred 45·i degrees anticlockwise.
            wedgeRt.transform.localAngle = 45f * i + 22.5f;
            // The arm fills the disc and turns about its centre, carrying the words and badge out
            // to the middle of the sector. SpinWheel stops the disc at -45 × sector, which cancels
            // this angle: arm 3 stands at 135, the disc stops at -135, and the prize ends upright
            // under the pointer. Both signs must change together.
            var arm = UIBuilder.Rect(disc.entity, "Arm" + i, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            arm.transform.localAngle = 45f * i;
            UIBuilder.Label(UIBuilder.Rect(arm.entity, "Prize", ScreenKit.Centre, new Vector2(0f, 146f), new Vector2(124f, 46f)), WheelTexts.Sector(spec[i], wheel.coinsToAward), UIStyle.CaptionSize + 6f);
            // Coins show a coin, pairs a gift, under the words.
            var badge = UIBuilder.Panel(UIBuilder.Rect(arm.entity, "Badge", ScreenKit.Centre, new Vector2(0f, 100f), new Vector2(34f, 34f)),
                spec[i] == SpinWheel.PrizeType.Coins ? CoinBadge : Color.white, spec[i] == SpinWheel.PrizeType.Coins ? 17f : 7f, UIStyle.OutlineWidth, shadow: 0f);
            badge.highlight = true;
            badge.bottomEdge = 4f;
            badge.raycastTarget = false;
            if (spec[i] != SpinWheel.PrizeType.Coins)
            {
                var ribbon = UIBuilder.Panel(UIBuilder.Rect(badge.entity, "Ribbon", ScreenKit.Centre, Vector2.Zero, new Vector2(8f, 34f)), colour.Shade(0.8f), 2f, shadow: 0f);
                ribbon.raycastTarget = false;
            }
            // Pegs on the sector edges, turning with the wheel.
            var pegArm = UIBuilder.Rect(disc.entity, "PegArm" + i, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            pegArm.transform.localAngle = 45f * i + 22.5f;
            // A peg's outer edge reaches 192 + 8 = 200, just inside the disc's radius of 205.
            var peg = UIBuilder.Panel(UIBuilder.Rect(pegArm.entity, "Peg", ScreenKit.Centre, new Vector2(0f, 192f), new Vector2(16f, 16f)), Color.white, 8f, 2.5f, shadow: 0f);
            peg.raycastTarget = false;
        }
        // The hub hangs from the rim and not the disc, so it stays still during a spin, as does
        // the pointer below.
        var hub = UIBuilder.Panel(UIBuilder.Rect(rimRt.entity, "Hub", ScreenKit.Centre, Vector2.Zero, new Vector2(84f, 84f)), UIStyle.Gold, 42f, UIStyle.OutlineWidth, shadow: 4f);
        hub.bottomEdge = 6f;
        hub.highlight = true;
        hub.raycastTarget = false;
        var pointerRt = UIBuilder.Rect(rimRt.entity, "Pointer", new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(44f, 44f));
        var pointer = UIBuilder.Panel(pointerRt, UIStyle.Danger, 6f, UIStyle.OutlineWidth, shadow: 0f);
        pointer.raycastTarget = false;
        // An eighth of a turn stands the square on its corner, so it points down into the wheel.
        pointerRt.transform.localAngle = 45f;
        var glowImg = UIBuilder.Panel(UIBuilder.Rect(rimRt.entity, "Glow", ScreenKit.Centre, Vector2.Zero, new Vector2(470f, 470f)), new Color(1f, 0.95f, 0.5f, 0.25f), 235f, shadow: 0f);
        glowImg.raycastTarget = false;
        // First among the rim's children, so the disc, hub and pointer draw over the glow. At 470
        // against the rim's 440 it shows 15 beyond the edge all round.
        glowImg.transform.SetSiblingIndex(0);

        wheel.transformToRotate = disc.transform;
        wheel.glow = glowImg.entity;
        wheel.prizeLabel = ScreenKit.Caption(card.entity, "Result", WheelTexts.Prompt, new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(600f, 40f), UIStyle.BodySize, UIStyle.TextDark, outline: false);
        // The result line takes whatever English the wheel writes, in the player's language.
        LocalisationStringFinder.Follow(wheel.prizeLabel);
        wheel.spinButton = ScreenKit.Button(card.entity, "SpinButton", "Spin", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(360f, 80f), UIStyle.Success);
        wheel.spinButton.onClick.AddListener(wheel.Spin);
        var close = ScreenKit.Button(card.entity, "CloseButton", "\u00D7", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(70f, 70f), UIStyle.Danger);
        // A press during the turn does nothing: SpinWheel lives on this panel, and its Update must
        // keep running to reach the sector and pay the prize.
        close.onClick.AddListener(() => { if (!wheel.spinning) panel.SetActive(false); });
        wheel.closeButton = close;
        panel.SetActive(false);
        return wheel;
    }

    /// <summary>
    /// Epic falls to the default arm, as it does in WheelTexts, so a new prize type would look epic
    /// until it gets its own arm in both.
    /// </summary>
    static Color Colour(SpinWheel.PrizeType type) => type switch
    {
        SpinWheel.PrizeType.Coins => CoinsColour,
        SpinWheel.PrizeType.Common => CommonColour,
        SpinWheel.PrizeType.Rare => RareColour,
        _ => EpicColour,
    };
}
