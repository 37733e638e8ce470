/*
 * Builds the trophy panel in code and the button that opens it. Build switches the screen entity
 * off before adding the panel behaviour, then fills in the count label, the detail strip and one
 * trophy per catalogue entry, and returns with the screen still off. OpenButton takes that
 * returned panel and switches its entity on, which runs the panel's OnEnable: stored names are
 * read, trophies are checked and the strip is cleared. Closing only switches the same entity off,
 * so the layout is built once and reused.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Progression;

/// <summary>Lays out the trophy panel: a grid of every emoji trophy, the detail strip beneath it, the count and a close button.</summary>
public static class EmojiTrophyScreen
{
    public const int Columns = 6;
    const float Cell = 104f, Gap = 18f;

    public static EmojiTrophyPanel Build(Entity canvasRoot)
    {
        var card = ScreenKit.TitledCard(canvasRoot, "EmojiTrophies", 0.55f, new Vector2(0f, -6f), new Vector2(840f, 600f), "Emoji trophies", 460f, UIStyle.Secondary, out var screen);
        // Assign fields before the panel wakes.
        screen.SetActive(false);
        // The panel sits on the screen entity itself, so panel.entity is what the open button, the
        // close button and the back key switch on and off.
        var panel = screen.AddBehaviour<EmojiTrophyPanel>();
        panel.countText = ScreenKit.Caption(card.entity, "Count", "", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(400f, 36f), UIStyle.CaptionSize + 2f, UIStyle.TextDark, outline: false);

        // The detail strip along the bottom.
        var strip = UIBuilder.Rect(card.entity, "Info", new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(760f, 140f));
        var stripBack = UIBuilder.Panel(strip, UIStyle.Track.WithAlpha(0.6f), UIStyle.RadiusMedium, shadow: 0f);
        stripBack.raycastTarget = false;
        var info = strip.entity.AddBehaviour<EmojiTrophyInfo>();
        var big = UIBuilder.Rect(strip.entity, "Icon", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(104f, 104f));
        info.icon = big.entity.AddBehaviour<EmojiIcon>();
        info.header = ScreenKit.Caption(strip.entity, "Header", EmojiTrophyPanel.PickHint, new Vector2(0f, 0.5f), new Vector2(150f, 24f), new Vector2(590f, 48f), UIStyle.BodySize, UIStyle.TextDark, TextAnchor.MiddleLeft, outline: false);
        info.info = ScreenKit.Caption(strip.entity, "Info", "", new Vector2(0f, 0.5f), new Vector2(150f, -26f), new Vector2(590f, 40f), UIStyle.CaptionSize + 2f, UIStyle.TextDark.WithAlpha(0.8f), TextAnchor.MiddleLeft, outline: false);
        // The hint and the earned text are set in the player's language by the panel.
        info.header.entity.AddBehaviour<LocalisedByCode>();
        info.info.entity.AddBehaviour<LocalisedByCode>();
        // The strip is finished before the grid because each trophy below needs a reference to it
        // for its press handler.
        panel.info = info;

        var specs = EmojiCatalogue.Trophies;
        // Six cells and five gaps: 6 * 104 + 5 * 18 = 714, used to centre the columns on x = 0.
        float width = Columns * Cell + (Columns - 1) * Gap;
        for (int i = 0; i < specs.Length; i++)
        {
            // Fills left to right, then down. Index 8 gives column 2, row 1: x = -357 + 52 + 2 *
            // 122 = -61 and y = 140 - 52 - 122 = -34, placed at -24 after the added 10.
            int col = i % Columns, row = i / Columns;
            float x = -width * 0.5f + Cell * 0.5f + col * (Cell + Gap);
            float y = 140f - Cell * 0.5f - row * (Cell + Gap);
            var rt = UIBuilder.Rect(card.entity, "Trophy_" + specs[i].name, ScreenKit.Centre, new Vector2(x, y + 10f), new Vector2(Cell, Cell));
            var button = UIBuilder.Button(rt, "", UIStyle.Card, UIStyle.CaptionSize);
            var iconRt = UIBuilder.Rect(rt.entity, "Emoji", Vector2.Zero, Vector2.One, new Vector2(0f, UIStyle.ButtonEdge * 0.5f), new Vector2(-26f, -26f - UIStyle.ButtonEdge));
            // Declared inside the loop so that each stateChanged handler captures its own icon.
            var icon = iconRt.entity.AddBehaviour<EmojiIcon>();
            // The picture sinks with the face and stays bright: a locked trophy has its own silhouette.
            button.stateChanged += (b, s) => icon.pressOffset = s == SelectionState.Pressed ? b.pressDepth : 0f;
            var trophy = rt.entity.AddBehaviour<EmojiTrophy>();
            // The name is both the key looked up in the stored collection and the picture the icon
            // shows, so it must match the saved spelling.
            trophy.emojiName = specs[i].name;
            trophy.title = specs[i].title;
            trophy.unlockText = specs[i].unlockText;
            trophy.button = button;
            trophy.icon = icon;
            trophy.infoPanel = info;
            // Only trophies in this list are checked and counted when the panel opens; one left
            // out would stay locked and ignore presses.
            panel.trophies.Add(trophy);
        }

        var close = ScreenKit.Button(card.entity, "CloseButton", "\u00D7", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(70f, 70f), UIStyle.Danger);
        close.onClick.AddListener(() => screen.SetActive(false));
        return panel;
    }

    /// <summary>A round button with a smiling emoji that opens the panel.</summary>
    public static Button OpenButton(Entity parent, Vector2 anchor, Vector2 position, EmojiTrophyPanel panel)
    {
        var rt = UIBuilder.Rect(parent, "EmojiTrophiesButton", anchor, anchor, position, new Vector2(84f, 84f), pivot: anchor);
        var button = UIBuilder.Button(rt, "", UIStyle.Gold, UIStyle.CaptionSize);
        var icon = UIBuilder.Rect(rt.entity, "Emoji", Vector2.Zero, Vector2.One, new Vector2(0f, UIStyle.ButtonEdge * 0.5f), new Vector2(-22f, -22f - UIStyle.ButtonEdge)).entity.AddBehaviour<EmojiIcon>();
        icon.picture = EmojiCatalogue.Grin;
        // Any state other than pressed puts the offset back to zero, so the picture rises again
        // with the button face.
        button.stateChanged += (b, s) => icon.pressOffset = s == SelectionState.Pressed ? b.pressDepth : 0f;
        var open = rt.entity.AddBehaviour<OpenEmojiPopup>();
        open.emojiPopup = panel.entity;
        button.onClick.AddListener(open.OnPress);
        return button;
    }
}
