using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>The screens' shared pieces in the game's look: coin pills, title ribbons, captions, small round buttons.</summary>
public static class ScreenKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A full-panel widget (stretches over its parent).</summary>
    public static RectTransform Fill(Entity parent, string name) => UIBuilder.Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>A dim layer over the playfield that also takes every touch (menus are modal).</summary>
    public static Image Dim(Entity parent, float alpha = 0.45f)
    {
        var img = UIBuilder.Panel(Fill(parent, "Dim"), new Color(0.05f, 0.1f, 0.2f, alpha), 0f, shadow: 0f);
        return img;
    }

    /// <summary>The coin counter: a gold coin and the balance on a dark pill. Returns the label; icon is the coin.</summary>
    public static Label CoinPill(Entity parent, Vector2 anchor, Vector2 position, out Transform icon, float width = 200f)
    {
        var pill = UIBuilder.Rect(parent, "Coins", anchor, anchor, position, new Vector2(width, 64f), pivot: anchor);
        var back = UIBuilder.Panel(pill, new Color(0.1f, 0.14f, 0.26f, 0.72f), 32f, shadow: 0f);
        back.raycastTarget = false;
        var coin = UIBuilder.Rect(pill.entity, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(46f, 46f));
        var face = UIBuilder.Panel(coin, UIStyle.Gold, 23f, outline: UIStyle.OutlineWidth, shadow: 0f);
        face.bottomEdge = 5f;
        face.highlight = true;
        face.raycastTarget = false;
        icon = coin.transform;
        var text = UIBuilder.Rect(pill.entity, "Value", Vector2.Zero, Vector2.One, new Vector2(28f, 0f), new Vector2(-76f, -8f));
        return UIBuilder.Label(text, "0", UIStyle.HeadingSize * 0.85f, UIStyle.Gold, TextAnchor.MiddleCenter);
    }

    /// <summary>A raised title ribbon in the accent colour.</summary>
    public static Label Ribbon(Entity parent, string text, Vector2 anchor, Vector2 position, Vector2 size, Color? colour = null, float textSize = UIStyle.TitleSize)
    {
        var ribbon = UIBuilder.Rect(parent, "Ribbon", anchor, anchor, position, size);
        var img = UIBuilder.Panel(ribbon, colour ?? UIStyle.Accent, UIStyle.RadiusMedium, outline: UIStyle.OutlineWidth, shadow: 6f);
        img.bottomEdge = UIStyle.ButtonEdge;
        img.highlight = true;
        img.raycastTarget = false;
        return UIBuilder.Label(UIBuilder.Rect(ribbon.entity, "Title", Vector2.Zero, Vector2.One, new Vector2(0f, 4f), new Vector2(-30f, -18f)), text, textSize);
    }

    /// <summary>Light outlined text at a point.</summary>
    public static Label Caption(Entity parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float textSize = UIStyle.BodySize,
        Color? colour = null, TextAnchor align = TextAnchor.MiddleCenter, bool outline = true)
    {
        var rt = UIBuilder.Rect(parent, name, anchor, anchor, position, size, pivot: anchor);
        return UIBuilder.Label(rt, text, textSize, colour, align, outline);
    }

    /// <summary>A chunky button at a point of its parent.</summary>
    public static Button Button(Entity parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color? face = null, float textSize = UIStyle.ButtonTextSize)
    {
        var rt = UIBuilder.Rect(parent, name, anchor, anchor, position, size, pivot: anchor);
        return UIBuilder.Button(rt, caption, face, textSize);
    }

    /// <summary>A card (light rounded panel) centred on its parent.</summary>
    public static RectTransform Card(Entity parent, string name, Vector2 position, Vector2 size)
    {
        var rt = UIBuilder.Rect(parent, name, Centre, position, size);
        UIBuilder.Panel(rt, UIStyle.Panel, UIStyle.RadiusLarge, outline: UIStyle.OutlineWidth, shadow: 10f);
        return rt;
    }

    /// <summary>
    /// A modal panel as the reward screens share it: the whole view dimmed, a card that pops in
    /// with a slide, and a title ribbon on its top edge. Returns the card; the screen comes out.
    /// </summary>
    public static RectTransform TitledCard(Entity root, string name, float dim, Vector2 position, Vector2 size, string title, float ribbonWidth, Color ribbon, out Entity screen)
    {
        screen = Fill(root, name).entity;
        Dim(screen, dim);
        var card = Card(screen, "Card", position, size);
        Pop(card.entity, slide: 20f);
        Ribbon(card.entity, title, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ribbonWidth, 84f), ribbon, UIStyle.HeadingSize);
        return card;
    }

    /// <summary>Pops the panel in whenever it is shown.</summary>
    public static PanelPop Pop(Entity e, float slide = 0f, float fromScale = 0.85f)
    {
        var pop = e.AddBehaviour<PanelPop>();
        pop.slide = slide;
        pop.fromScale = fromScale;
        return pop;
    }
}
