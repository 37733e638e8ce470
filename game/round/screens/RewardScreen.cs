/*
 * Builds the reward panel and wires the behaviours that run it. The card holds a stage with the
 * portrait and the gift box in front of it, then the name and three buttons. A separate holder
 * carries RewardMeshSpawner and CharacterReroll, which are handed those pieces and are switched on
 * once all of them are set. The panel is returned still active, so the caller has to hide it.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>The reward panel of a fresh unlock: the gift box, the turning pair, its name, re-roll, equip now and "Awesome!".</summary>
public static class RewardScreen
{
    public static Entity Build(Entity root)
    {
        var panel = ScreenKit.Fill(root, "Reward").entity;
        UIBuilder.Scrim(panel);
        var card = ScreenKit.Card(panel, "Card", Vector2.Zero, new Vector2(640f, 580f));
        ScreenKit.Pop(card.entity, slide: 40f, fromScale: 0.6f);
        ScreenKit.Ribbon(card.entity, "New pair!", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(380f, 96f), UIStyle.Gold, UIStyle.HeadingSize);

        var stage = UIBuilder.Rect(card.entity, "Stage", new Vector2(0.5f, 1f), new Vector2(0f, -192f), new Vector2(460f, 224f));
        // The radius of 112 is half the stage's height of 224, which rounds the ends of the glow
        // fully.
        var glow = UIBuilder.Panel(stage, new Color(1f, 0.86f, 0.45f, 0.35f), 112f, shadow: 0f);
        glow.raycastTarget = false;
        ShineStripes.Add(stage.entity, new Vector2(420f, 240f), new Color(1f, 0.78f, 0.25f, 0.5f));
        var portraitRt = UIBuilder.Rect(stage.entity, "Pair", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var portrait = portraitRt.entity.AddBehaviour<CharacterPortrait>();

        // Added to the stage after the portrait, so that the closed box is drawn over the pair.
        var boxRt = UIBuilder.Rect(stage.entity, "GiftBox", ScreenKit.Centre, new Vector2(0f, -10f), new Vector2(140f, 120f));
        var box = UIBuilder.Panel(boxRt, UIStyle.Danger, UIStyle.RadiusMedium, outline: UIStyle.OutlineWidth, shadow: 6f);
        box.bottomEdge = 10f;
        box.highlight = true;
        var ribbonV = UIBuilder.Panel(UIBuilder.Rect(boxRt.entity, "Band", ScreenKit.Centre, Vector2.Zero, new Vector2(30f, 120f)), UIStyle.Gold, 6f, shadow: 0f);
        ribbonV.raycastTarget = false;
        var lid = UIBuilder.Panel(UIBuilder.Rect(boxRt.entity, "Lid", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(176f, 40f)), UIStyle.Danger.Shade(1.1f), UIStyle.RadiusSmall, outline: UIStyle.OutlineWidth, shadow: 0f);
        lid.raycastTarget = false;
        // The whole box is the button. The band and the lid lie on top of it with raycastTarget
        // off, so a tap on them still reaches the box.
        var skipButton = boxRt.entity.AddBehaviour<Button>();
        skipButton.targetGraphic = box;
        skipButton.navigable = false;
        var skip = boxRt.entity.AddBehaviour<CorvaneAnimSkip>();
        skip.boxObject = boxRt.entity;
        skipButton.onClick.AddListener(skip.SkipCorvaneAnim);

        var name = ScreenKit.Caption(card.entity, "Name", "???", new Vector2(0.5f, 1f), new Vector2(0f, -308f), new Vector2(560f, 60f), UIStyle.HeadingSize, UIStyle.Accent);

        // The anchor is also the pivot, so x is the button's middle: this one spans -265 to -15
        // and "Awesome!" 15 to 265, leaving a gap of 30. Re-roll starts at 140, above their top
        // edge at 124.
        var equip = ScreenKit.Button(card.entity, "EquipNow", "Equip now", new Vector2(0.5f, 0f), new Vector2(-140f, 40f), new Vector2(250f, 84f), UIStyle.Accent);
        equip.preferFocus = true;
        var awesome = ScreenKit.Button(card.entity, "Awesome", "Awesome!", new Vector2(0.5f, 0f), new Vector2(140f, 40f), new Vector2(250f, 84f), UIStyle.Success);
        var reroll = ScreenKit.Button(card.entity, "Reroll", "Re-roll (ad)", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(240f, 60f), UIStyle.Secondary, UIStyle.CaptionSize + 2f);

        var holder = UIBuilder.Rect(panel, "Spawner", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).entity;
        // The holder stays inactive while its behaviours are added and filled in, so that they are
        // not enabled with fields still unset. Anything else they need belongs before the
        // SetActive(true) below.
        holder.SetActive(false);
        var spawner = holder.AddBehaviour<RewardMeshSpawner>();
        spawner.nameText = name;
        spawner.playerBoxMesh = boxRt.entity;
        spawner.equipNowButton = equip;
        spawner.awesomeButton = awesome;
        spawner.portrait = portrait;
        spawner.panel = panel;
        var rr = holder.AddBehaviour<CharacterReroll>();
        rr.rerollButton = reroll.entity;
        reroll.onClick.AddListener(rr.Reroll);
        // Re-roll starts hidden; CharacterReroll holds its entity and so can show it.
        reroll.entity.SetActive(false);
        holder.SetActive(true);
        skip.anim = null;
        var back = equip.entity.AddBehaviour<AndroidBack>();
        // The back behaviour sits on the equip button but is pointed at "Awesome!", so going back
        // does not stand for equipping.
        back.myButton = awesome;
        return panel;
    }
}
