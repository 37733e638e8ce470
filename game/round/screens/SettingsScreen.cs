/*
 * Creates the settings panel, its controls and its two sub-panels, Language and Credits, and
 * connects them to GameSettings and to the behaviours that serve them. Row and Label lay out the
 * lines of the card, while SubPanel makes the hidden overlays that the buttons in the bottom row
 * open. A change takes effect at once through the control's listener, so there is no separate save
 * step. SettingsPanel gets references to the controls so it can refresh them on each opening.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>Lays out the settings panel: volumes, window mode, mute, language, privacy, credits and the version.</summary>
public static class SettingsScreen
{
    public static Entity Build(Entity root)
    {
        var panel = ScreenKit.Fill(root, "Settings").entity;
        UIBuilder.Scrim(panel);
        var card = ScreenKit.Card(panel, "Card", Vector2.Zero, new Vector2(760f, 620f));
        ScreenKit.Pop(card.entity, slide: 40f);
        ScreenKit.Ribbon(card.entity, "Settings", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(380f, 92f), UIStyle.Secondary, UIStyle.HeadingSize);
        var settings = panel.AddBehaviour<SettingsPanel>();

        // Rows are placed by their distance below the card's top edge, 70 apart, and the
        // full-screen line at -310 continues the same spacing.
        settings.master = Row(card.entity, "Master volume", -100f, GameSettings.master, GameSettings.SetMaster);
        settings.music = Row(card.entity, "Music and ambience", -170f, GameSettings.music, GameSettings.SetMusic);
        settings.effects = Row(card.entity, "Effects and voices", -240f, GameSettings.effects, GameSettings.SetEffects);

        Label(card.entity, "Full screen", -310f);
        // The pivot is at the left middle, so x is the left edge: -10 lines the switch up with the
        // sliders. It ends at 86, and the key name starts at 100.
        var fsRt = UIBuilder.Rect(card.entity, "FullScreen", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-10f, -310f), new Vector2(96f, 48f), pivot: new Vector2(0f, 0.5f));
        var fs = UIBuilder.Toggle(fsRt, Screen.fullScreen);
        // Attached after the toggle has been created with the current window mode, so building the
        // panel does not change that mode.
        fs.onValueChanged.AddListener(GameSettings.SetFullScreen);
        settings.fullScreen = fs;
        var keyRt = UIBuilder.Rect(card.entity, "FsKey", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(100f, -310f), new Vector2(120f, 40f), pivot: new Vector2(0f, 0.5f));
        // A key's name reads the same in every language.
        UIBuilder.Label(keyRt, "F11", UIStyle.CaptionSize, UIStyle.TextDark, TextAnchor.MiddleLeft, outline: false).entity.AddBehaviour<LocalisedByCode>();

        // Both sub-panels are children of the panel, added after the card, so they are drawn over
        // it and disappear with the panel.
        var credits = Credits(panel);
        var language = SubPanel(panel, "Language", "Language");
        settings.language = language;

        // The row centres whichever entries are shown (language and privacy come with their features).
        var rowRt = UIBuilder.Rect(card.entity, "Row", new Vector2(0.5f, 0f), new Vector2(0f, 163f), new Vector2(700f, 66f));
        // Three buttons of 200 with two gaps of 20 take 640 of the row's 700. With one hidden, the
        // other two take 420 and stay centred; with forced expansion off, they are not spread over
        // the spare width.
        var row = rowRt.entity.AddBehaviour<HorizontalLayoutGroup>();
        row.spacing = 20f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var creditsButton = ScreenKit.Button(rowRt.entity, "CreditsButton", "Credits", ScreenKit.Centre, Vector2.Zero, new Vector2(200f, 66f), textSize: UIStyle.CaptionSize + 4f);
        creditsButton.onClick.AddListener(() => credits.SetActive(true));
        var langButton = ScreenKit.Button(rowRt.entity, "LanguageButton", "Language", ScreenKit.Centre, Vector2.Zero, new Vector2(200f, 66f), textSize: UIStyle.CaptionSize + 4f);
        // Goes through SettingsPanel instead of activating the sub-panel directly, because the
        // picker has to be built before its first showing.
        langButton.onClick.AddListener(settings.OpenLanguage);
        // SettingsPanel shows this button when a language picker has been registered and hides it
        // otherwise, checking again on each opening.
        settings.languageButton = langButton;
        var privacyButton = ScreenKit.Button(rowRt.entity, "Privacy", "Privacy", ScreenKit.Centre, Vector2.Zero, new Vector2(200f, 66f), textSize: UIStyle.CaptionSize + 4f);
        var privacy = privacyButton.entity.AddBehaviour<PrivacySettings>();
        privacyButton.onClick.AddListener(privacy.OnButtonClicked);
        settings.privacy = privacy;

        var done = ScreenKit.Button(card.entity, "Back", "Done", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(240f, 80f), UIStyle.Accent);
        done.preferFocus = true;
        // Hiding the panel is enough, since the listeners have already passed each change on.
        done.onClick.AddListener(() => panel.SetActive(false));
        var version = ScreenKit.Caption(card.entity, "Version", "Version", new Vector2(1f, 0f), new Vector2(-UIStyle.Margin, 20f), new Vector2(200f, 30f), UIStyle.CaptionSize,
            UIStyle.TextDark, TextAnchor.MiddleRight, outline: false);
        version.entity.AddBehaviour<VersionNumber>();
        // Passing the dark colour also turns the caption's outline off, which suits the light
        // card.
        MuteToggle.Build(card.entity, new Vector2(0f, 0f), new Vector2(UIStyle.Margin, 36f), UIStyle.TextDark);
        var back = panel.AddBehaviour<SettingsBackButtonController>();
        back.credits = credits;
        back.language = language;
        back.panel = panel;
        return panel;
    }

    /// <summary>
    /// Builds one volume line and returns its slider. Measured from the card's middle, the label
    /// spans -340 to -30, the slider -10 to 256 and the percentage 292 to 366, inside a half width
    /// of 380. The value comes in as 0 to 1, so 0.35 gives a slider at 35 and the text "35%".
    /// </summary>
    static Slider Row(Entity card, string caption, float y, float value, Action<float> set)
    {
        Label(card, caption, y);
        var rt = UIBuilder.Rect(card, caption, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-10f, y), new Vector2(266f, 28f), pivot: new Vector2(0f, 0.5f));
        var slider = UIBuilder.Slider(rt, 0f, 100f, value * 100f);
        slider.wholeNumbers = true;
        var percentRt = UIBuilder.Rect(card, caption + " Value", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(292f, y), new Vector2(74f, 36f), pivot: new Vector2(0f, 0.5f));
        var percent = UIBuilder.Label(percentRt, $"{value * 100f:0}%", UIStyle.CaptionSize, UIStyle.TextDark, TextAnchor.MiddleLeft, outline: false);
        // Attached after the starting value is in place, so building the row does not call set.
        // Moving the slider to 80 writes "80%" and passes 0.8 on; whole numbers keep the stored
        // steps at one hundredth.
        slider.onValueChanged.AddListener(v =>
        {
            percent.text = $"{v:0}%";
            set(v / 100f);
        });
        return slider;
    }

    static void Label(Entity card, string text, float y)
    {
        // The pivot's vertical middle makes y the centre line of the text, the same line Row uses
        // for the slider and the percentage, so pieces of different heights align.
        var rt = UIBuilder.Rect(card, text + " Label", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-340f, y), new Vector2(310f, 40f), pivot: new Vector2(0f, 0.5f));
        UIBuilder.Label(rt, text, UIStyle.BodySize * 0.9f, UIStyle.TextDark, TextAnchor.MiddleLeft, outline: false);
    }

    /// <summary>
    /// Makes a full-view overlay with a titled card and its own Close button, and returns it
    /// hidden; the caller decides what opens it. Credits finds the card by its position among the
    /// children, so the scrim must stay first and the card second.
    /// </summary>
    static Entity SubPanel(Entity parent, string name, string title)
    {
        var sub = ScreenKit.Fill(parent, name).entity;
        UIBuilder.Scrim(sub);
        var card = ScreenKit.Card(sub, "Card", Vector2.Zero, new Vector2(640f, 480f));
        ScreenKit.Pop(card.entity, slide: 30f);
        ScreenKit.Ribbon(card.entity, title, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(340f, 86f), UIStyle.Secondary, UIStyle.HeadingSize * 0.9f);
        var close = ScreenKit.Button(card.entity, "Close", "Close", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(220f, 76f), UIStyle.Accent);
        close.preferFocus = true;
        close.onClick.AddListener(() => sub.SetActive(false));
        sub.SetActive(false);
        return sub;
    }

    static Entity Credits(Entity parent)
    {
        var sub = SubPanel(parent, "Credits", "Credits");
        // Child 0 is the scrim and child 1 the card, in the order SubPanel adds them.
        var card = sub.transform.GetChild(1).entity;
        ScreenKit.Caption(card, "Text", "Trellix\n\nGame, art and sound made in code\nby the Trellix team.\n\nThanks for playing!", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f),
            new Vector2(560f, 260f), UIStyle.BodySize, UIStyle.TextDark, outline: false);
        return sub;
    }
}
