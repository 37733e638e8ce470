/*
 * Builds the screen in two stages: the ribbon and scroll strip first, then, with the panel
 * switched off, the CharacterSelect behaviour and the controls it drives. CharacterSelect receives
 * references to the strip, labels, camera and buttons, while previous and next call straight into
 * it. The panel is returned still inactive, so whoever switches screens has to activate it.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>Lays out the character select screen: the strip, its name and rarity, previous/next, the action button and Back.</summary>
public static class CharacterSelectScreen
{
    public static Entity Build(Entity root)
    {
        var panel = ScreenKit.Fill(root, "CharacterSelect").entity;
        // No backdrop on the canvas: the screen's own camera draws the stage and the preview ropes.
        ScreenKit.Ribbon(panel, "Characters", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(460f, 96f), UIStyle.Secondary, UIStyle.HeadingSize);

        var stripRt = UIBuilder.Rect(panel, "Strip", ScreenKit.Centre, new Vector2(0f, 40f), new Vector2(1180f, 320f));
        var strip = UIBuilder.ScrollStrip(stripRt, 0f, 0);
        var snap = stripRt.entity.AddBehaviour<ScrollSnap>();
        snap.sideScale = 0.4f;
        snap.snapTime = 0.2f;

        // Switched off before CharacterSelect is added, so the behaviour does not wake until the
        // panel is shown, by which time the fields below are filled. Adding it to an active panel
        // would wake it with them empty.
        panel.SetActive(false);
        var select = panel.AddBehaviour<CharacterSelect>();
        select.strip = strip;
        select.snap = snap;
        select.charSelectCam = CharacterSelectCamera.Build(root.scene);
        // The controller is looked for on the root itself; if the root has none, the rope template
        // is simply not handed over.
        if (root.GetBehaviour<MonkeyUIController>() is { } monkey) monkey.previewRopePrefab = CharacterSelectCamera.PreviewRopeTemplate;
        select.AlomaDownload = CrossPromotion(panel, "AlomaDownload", "Aloma", "com.quorvel.aloma");
        select.FrithDownload = CrossPromotion(panel, "FrithDownload", "Frith", "com.quorvel.frith");
        select.characterName = ScreenKit.Caption(panel, "Name", "", ScreenKit.Centre, new Vector2(0f, -150f), new Vector2(700f, 60f), UIStyle.HeadingSize);
        select.rarityText = ScreenKit.Caption(panel, "Rarity", "", ScreenKit.Centre, new Vector2(0f, -196f), new Vector2(400f, 36f), UIStyle.CaptionSize + 2f, UIStyle.Gold);

        // Previous, action and next share one line: the centres are 260 apart and the half widths
        // are 48 and 160, which leaves a gap of 52 on either side of the action button.
        var prev = ScreenKit.Button(panel, "Previous", "<", ScreenKit.Centre, new Vector2(-260f, -262f), new Vector2(96f, 84f), textSize: UIStyle.HeadingSize);
        prev.onClick.AddListener(select.PreviousCharacter);
        var next = ScreenKit.Button(panel, "Next", ">", ScreenKit.Centre, new Vector2(260f, -262f), new Vector2(96f, 84f), textSize: UIStyle.HeadingSize);
        next.onClick.AddListener(select.NextCharacter);
        var action = ScreenKit.Button(panel, "Action", "Select", ScreenKit.Centre, new Vector2(0f, -262f), new Vector2(320f, 88f), UIStyle.Accent);
        action.preferFocus = true;
        select.actionButton = action;
        // The action button's own label doubles as the cost text, so writing to it replaces
        // "Select". The search includes inactive entities because the panel is already off.
        select.cost = action.GetBehaviourInChildren<Label>(includeInactive: true);

        var epic = UIBuilder.Rect(panel, "EpicPanel", ScreenKit.Centre, new Vector2(0f, 215f), new Vector2(520f, 44f));
        var epicBack = UIBuilder.Panel(epic, new Color(0.55f, 0.25f, 0.75f, 0.9f), 22f, shadow: 0f);
        // Lets pointer input through to the strip, which this badge slightly overlaps: the strip's
        // top is at 40 + 160 = 200 and the badge's bottom at 215 - 22 = 193.
        epicBack.raycastTarget = false;
        UIBuilder.Label(UIBuilder.Rect(epic.entity, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20f, -6f)), "Epic pair: a lucky unlock brings it", UIStyle.CaptionSize);
        select.EpicPanel = epic.entity;
        epic.entity.SetActive(false);

        var back = ScreenKit.Button(panel, "Back", "Back", new Vector2(0f, 1f), new Vector2(UIStyle.Margin, -UIStyle.Margin), new Vector2(170f, 72f), UIStyle.PanelDark);
        // The handler is looked up at the click, and without one nothing happens. Leaving sets the
        // SOR state, so Back leads to the start of the round even when the screen was opened from
        // the main menu.
        back.onClick.AddListener(() => UIHandler.instance?.leaveCharacterSelect());
        ScreenKit.Caption(panel, "Hint", "Drag, scroll the wheel or use < > to look around", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(900f, 30f), UIStyle.CaptionSize);
        return panel;
    }

    // A sibling product's store button, bottom right, under a line that says whose it is.
    static Entity CrossPromotion(Entity panel, string name, string product, string bundle)
    {
        // Both products' holders take this same spot, so showing the two together would overlap
        // them.
        var holder = UIBuilder.Rect(panel, name, new Vector2(1f, 0f), new Vector2(-UIStyle.Margin - 110f, 60f), new Vector2(220f, 110f)).entity;
        ScreenKit.Caption(holder, "From", "From the same studio", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(260f, 30f), UIStyle.CaptionSize, UIStyle.Gold);
        var button = ScreenKit.Button(holder, "Get", product, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(220f, 70f), UIStyle.Success, UIStyle.CaptionSize + 6f);
        // A product's name reads the same in every language; it still takes the language's look.
        button.GetBehaviourInChildren<Label>(includeInactive: true)?.entity.AddBehaviour<LocalisedByCode>();
        var link = holder.AddBehaviour<OpenAppstoreURL>();
        link.AndroidBundleID = bundle;
        button.onClick.AddListener(link.Open);
        // Hides the caption and button together; the caller keeps the returned holder as the one
        // thing to switch on.
        holder.SetActive(false);
        return holder;
    }
}
