/*
 * Builds the advert pictures that HouseAdPresenter creates once inside its card and then shows in
 * turn. Build picks a scene by index; a scene starts with Root for the coloured backdrop, adds a
 * Headline and then places HouseAdArt shapes on top. The returned root owns the whole scene, so
 * switching that one entity on or off shows or hides it. Coordinates are fixed offsets laid out
 * for the presenter's 900 by 520 card.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Ads;

/// <summary>The three house ads: the game's pair, a challenge-level teaser and an unlockable pair.</summary>
public static class HouseAdCreatives
{
    /// <summary>
    /// Must agree with the switch in Build: the presenter sizes its array and its rotation by this
    /// number, and an index without its own case falls through to Pair, so raising it alone would
    /// show that scene twice.
    /// </summary>
    public const int Count = 3;

    static readonly Color MonkeyFur = Color.FromHex("#9A5B2E"), MonkeyFace = Color.FromHex("#F2C99B");
    static readonly Color Grass = Color.FromHex("#4CC95B"), Stone = Color.FromHex("#7B86A6"), Rope = Color.FromHex("#C89A5B");

    /// <summary>Builds creative index (0..Count-1) filling parent; returns its root.</summary>
    public static Entity Build(Entity parent, int index) => index switch
    {
        1 => Challenge(parent),
        2 => Unlockable(parent),
        _ => Pair(parent),
    };

    static Entity Root(Entity parent, string name, Color sky)
    {
        // Anchors from zero to one with no offsets stretch the backdrop over the whole parent.
        var rt = UIBuilder.Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var back = UIBuilder.Panel(rt, sky, UIStyle.RadiusLarge, UIStyle.OutlineWidth, shadow: 0f);
        back.raycastTarget = false;
        return rt.entity;
    }

    static void Headline(Entity root, string title, string line, Color color)
    {
        // Both lines hang from the top edge, so their negative y values count downwards.
        UIBuilder.Label(UIBuilder.Rect(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(760f, 80f)), title, UIStyle.TitleSize * 0.85f, color);
        UIBuilder.Label(UIBuilder.Rect(root, "Line", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(760f, 50f)), line, UIStyle.BodySize);
    }

    static Entity Pair(Entity parent)
    {
        var root = Root(parent, "Creative Pair", Color.FromHex("#7FD3F7"));
        Headline(root, "Two friends. One rope.", "Jump together in Trellix!", UIStyle.Gold);
        HouseAdArt.Block(root, "Left Ground", new Vector2(-230f, -150f), new Vector2(240f, 70f), Grass);
        HouseAdArt.Block(root, "Right Ground", new Vector2(230f, -110f), new Vector2(240f, 70f), Grass);
        // The rope goes in before the characters, whose bodies then hide its two ends.
        HouseAdArt.Rope(root, new Vector2(-200f, -70f), new Vector2(190f, -30f), 60f, Rope);
        HouseAdArt.Character(root, "Left", new Vector2(-220f, -62f), 100f, MonkeyFur, MonkeyFace);
        // The right ground's top is at -110 + 35 = -75 and this body's bottom at 10 - 50 = -40, so
        // the character hangs in the air, facing its partner.
        HouseAdArt.Character(root, "Right", new Vector2(210f, 10f), 100f, MonkeyFur, MonkeyFace, look: -1f);
        return root;
    }

    static Entity Challenge(Entity parent)
    {
        var root = Root(parent, "Creative Challenge", Color.FromHex("#27365A"));
        Headline(root, "Challenge levels", "Beat a level, win a new pair!", UIStyle.Accent);
        // The steps climb to the right, with centres at (-300, -190), (-110, -145), (80, -100) and
        // (270, -55). The climber and the prize below use the x of the first and last step, so
        // they must move with this formula.
        for (int i = 0; i < 4; i++)
            HouseAdArt.Block(root, "Step", new Vector2(-300f + i * 190f, -190f + i * 45f), new Vector2(150f, 50f), Stone);
        HouseAdArt.Character(root, "Climber", new Vector2(-300f, -118f), 80f, MonkeyFur, MonkeyFace);
        var star = HouseAdArt.Disc(root, "Prize", new Vector2(270f, 10f), 90f, UIStyle.Gold, UIStyle.OutlineWidth);
        star.highlight = true;
        // The mark is a child of the disc and stretched over it, so it follows the prize when that
        // moves.
        UIBuilder.Label(UIBuilder.Rect(star.entity, "Mark", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "?", UIStyle.HeadingSize);
        return root;
    }

    static Entity Unlockable(Entity parent)
    {
        var root = Root(parent, "Creative Unlock", Color.FromHex("#B46BE8"));
        Headline(root, "Meet the Pandas", "Unlock new pairs with your coins", UIStyle.TextLight);
        // Passes the dark outline colour as fur and white as face, which makes a panda from the
        // same shapes.
        HouseAdArt.Character(root, "Panda", new Vector2(-250f, -90f), 120f, UIStyle.TextOutline, Color.white);
        HouseAdArt.Character(root, "Panda 2", new Vector2(-60f, -90f), 120f, UIStyle.TextOutline, Color.white, look: -1f);
        var card = UIBuilder.Panel(UIBuilder.Rect(root, "Mystery", new Vector2(0.5f, 0.5f), new Vector2(220f, -80f), new Vector2(170f, 220f)), UIStyle.Card, UIStyle.RadiusMedium, UIStyle.OutlineWidth, shadow: 6f);
        card.raycastTarget = false;
        card.bottomEdge = 8f;
        UIBuilder.Label(UIBuilder.Rect(card.entity, "Mark", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "?", UIStyle.TitleSize * 1.4f, UIStyle.Accent);
        return root;
    }
}
