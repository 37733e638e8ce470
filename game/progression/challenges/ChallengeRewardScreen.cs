/*
 * Builds the reward panel of one challenge type and returns the spawner that runs it. The card,
 * stage, gift box and buttons are made first, then handed to an AdventRewardMeshSpawner on a child
 * holder, which registers under its type when it wakes. The panel is left closed: the spawner's
 * Show opens it, and the spawner puts its own Close ahead of the actions given to either button.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Progression.Challenges;

/// <summary>The reward panel of a challenge type: "Level complete!", the prize pair turning in, equip now and "Awesome!".</summary>
public static class ChallengeRewardScreen
{
    public static AdventRewardMeshSpawner Build(Entity parent, challengeTypes type)
    {
        var panel = ScreenKit.Fill(parent, "ChallengeReward" + type).entity;
        UIBuilder.Scrim(panel);
        var card = ScreenKit.Card(panel, "Card", Vector2.Zero, new Vector2(640f, 560f));
        ScreenKit.Pop(card.entity, slide: 40f, fromScale: 0.6f);
        ScreenKit.Ribbon(card.entity, "Level complete!", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(440f, 96f), ChallengeSelectScreen.Accent(type), UIStyle.HeadingSize);

        var stage = UIBuilder.Rect(card.entity, "Stage", new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(460f, 250f));
        // The radius of 125 is half the stage's height of 250, which rounds the ends of the glow
        // fully.
        var glow = UIBuilder.Panel(stage, new Color(1f, 0.86f, 0.45f, 0.35f), 125f, shadow: 0f);
        glow.raycastTarget = false;
        var portrait = UIBuilder.Rect(stage.entity, "Pair", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).entity.AddBehaviour<CharacterPortrait>();
        var boxRt = UIBuilder.Rect(stage.entity, "GiftBox", ScreenKit.Centre, new Vector2(0f, -10f), new Vector2(150f, 130f));
        var box = UIBuilder.Panel(boxRt, ChallengeSelectScreen.Accent(type), UIStyle.RadiusMedium, outline: UIStyle.OutlineWidth, shadow: 6f);
        box.bottomEdge = 10f;
        box.highlight = true;
        box.raycastTarget = false;
        UIBuilder.Panel(UIBuilder.Rect(boxRt.entity, "Band", ScreenKit.Centre, Vector2.Zero, new Vector2(30f, 130f)), UIStyle.Gold, 6f, shadow: 0f).raycastTarget = false;

        var name = ScreenKit.Caption(card.entity, "Name", "???", new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(560f, 60f), UIStyle.HeadingSize, UIStyle.Accent);
        // The two buttons are placed 280 apart and are 250 wide, which leaves 30 between them.
        var equip = ScreenKit.Button(card.entity, "EquipNow", "Equip now", new Vector2(0.5f, 0f), new Vector2(-140f, 40f), new Vector2(250f, 84f), UIStyle.Accent);
        var awesome = ScreenKit.Button(card.entity, "Awesome", "Awesome!", new Vector2(0.5f, 0f), new Vector2(140f, 40f), new Vector2(250f, 84f), UIStyle.Success);
        awesome.preferFocus = true;

        var holder = UIBuilder.Rect(panel, "Spawner", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).entity;
        // Off while the spawner is attached, so that it wakes with its fields set. Awake files it
        // by myType: left at the default, a Cave panel would find the FloorIsLava place already
        // taken.
        holder.SetActive(false);
        var spawner = new AdventRewardMeshSpawner
        {
            myType = type,
            nameText = name,
            playerBoxMesh = boxRt.entity,
            equipNowButton = equip,
            awesomeButton = awesome,
            portrait = portrait,
            panel = panel,
        };
        holder.Attach(spawner);
        holder.SetActive(true);
        // Sits on the Equip now button but is bound to Awesome.
        var back = equip.entity.AddBehaviour<AndroidBack>();
        back.myButton = awesome;
        // Closed last, once the holder beneath it has been switched on.
        panel.SetActive(false);
        return spawner;
    }
}
