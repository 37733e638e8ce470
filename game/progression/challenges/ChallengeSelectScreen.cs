/*
 * Builds the challenge-mode screen in code and wires it to the behaviours that run it. Build makes
 * the backdrop, then a tab and a level panel for each type, then the prize, countdown and Back.
 * BuildLevels lays out one type's grid and calls LevelButton for each level. A tab press goes to
 * ChallengeModeLevelSelect.Show, which finds the panel registered under that type, while
 * ChallengeTabs is given the backdrop, tabs, colours and prize widgets. The level buttons share
 * one animator controller, made on first use.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// The challenge-mode screen: a tab per challenge type, and under each its level select, a row of
/// level buttons in the type's colours; the seasonal countdown and Back. It sits over the start of
/// a round, so Back (or Escape) returns there.
/// </summary>
public static class ChallengeSelectScreen
{
    /// <summary>
    /// Buttons in a row. The grid keeps this width for any number of levels, so more levels add
    /// rows and not columns.
    /// </summary>
    public const int Columns = 6;
    const float ButtonSize = 124f, Gap = 26f;

    /// <summary>
    /// A type other than Cave falls through to the lava colour, as it does in Backdrop and Title,
    /// so a new type needs its own case in all three. The reward panel uses this colour too.
    /// </summary>
    public static Color Accent(challengeTypes type) => type == challengeTypes.Cave ? Color.FromHex("#8A5CD6") : Color.FromHex("#F0642A");

    static Color Backdrop(challengeTypes type) => type == challengeTypes.Cave ? new Color(0.1f, 0.08f, 0.2f, 0.97f) : new Color(0.24f, 0.07f, 0.04f, 0.97f);

    public static string Title(challengeTypes type) => type == challengeTypes.Cave ? "Cave" : "Floor Is Lava";

    public static Entity Build(Entity parent, ChallengeLevels levels)
    {
        var root = ScreenKit.Fill(parent, "ChallengeMode").entity;
        // Starts in the lava colour, matching the type Show falls back to; the loop below gives
        // tabs the colour for each type.
        var back = UIBuilder.Panel(ScreenKit.Fill(root, "Backdrop"), Backdrop(challengeTypes.FloorIsLava), 0f, shadow: 0f);
        var tabs = root.AddBehaviour<ChallengeTabs>();
        tabs.backdrop = back;
        ScreenKit.Ribbon(root, "Challenge levels", new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(520f, 96f), UIStyle.Gold, UIStyle.HeadingSize);

        // Tabs are 320 wide and 340 apart, a gap of 20. With two types they land at -170 and 170,
        // centred on the screen; a third would land at 510, so this start has to move if a type is
        // added.
        float x = -170f;
        foreach (var type in ChallengeLevels.Types)
        {
            var tab = ScreenKit.Button(root, "Tab" + type, Title(type), new Vector2(0.5f, 1f), new Vector2(x, -150f), new Vector2(320f, 72f), Accent(type), UIStyle.ButtonTextSize * 0.85f);
            var t = type;
            tab.onClick.AddListener(() => ChallengeModeLevelSelect.Show(t));
            tabs.tabs[type] = tab;
            x += 340f;
            var panel = BuildLevels(root, type, levels.Of(type));
            tabs.backdrops[type] = Backdrop(type);
            // Each level panel starts hidden; Show turns on the one asked for and turns the others
            // off.
            panel.SetActive(false);
        }

        ScreenKit.Caption(root, "Hint", "Win each level to open the next", new Vector2(0.5f, 0f), new Vector2(0f, 166f), new Vector2(900f, 40f), UIStyle.BodySize, UIStyle.Gold);

        // The pair the open level awards, so the player sees what the next win brings.
        var prizeRt = UIBuilder.Rect(root, "Prize", Vector2.Zero, Vector2.Zero, new Vector2(UIStyle.Margin, UIStyle.Margin), new Vector2(400f, 124f), pivot: Vector2.Zero);
        var prizeBack = UIBuilder.Panel(prizeRt, new Color(0.08f, 0.1f, 0.2f, 0.8f), UIStyle.RadiusLarge, shadow: 0f);
        prizeBack.raycastTarget = false;
        var portrait = UIBuilder.Rect(prizeRt.entity, "Pair", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(150f, 110f), pivot: new Vector2(0f, 0.5f)).entity.AddBehaviour<CharacterPortrait>();
        ScreenKit.Caption(prizeRt.entity, "Label", "Next prize", new Vector2(0f, 1f), new Vector2(172f, -14f), new Vector2(210f, 36f), UIStyle.CaptionSize, UIStyle.Gold, TextAnchor.MiddleLeft);
        var prizeName = ScreenKit.Caption(prizeRt.entity, "Name", "", new Vector2(0f, 0f), new Vector2(172f, 18f), new Vector2(215f, 50f), UIStyle.BodySize, UIStyle.TextLight, TextAnchor.MiddleLeft);
        // Pair names are names: shown as the catalogue spells them.
        prizeName.entity.AddBehaviour<LocalisedByCode>();
        // The prize name was created empty. The widgets go to tabs together with the levels, whose
        // definitions name the pair each one awards.
        tabs.prizePortrait = portrait;
        tabs.prizeName = prizeName;
        tabs.levels = levels;

        var timerRt = UIBuilder.Rect(root, "Season", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-UIStyle.Margin, UIStyle.Margin), new Vector2(380f, 70f), pivot: new Vector2(1f, 0f));
        var pill = UIBuilder.Panel(timerRt, new Color(0.08f, 0.1f, 0.2f, 0.8f), 35f, shadow: 0f);
        pill.raycastTarget = false;
        ScreenKit.Caption(timerRt.entity, "Label", "Seasonal levels in", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(210f, 44f), UIStyle.CaptionSize, UIStyle.TextLight, TextAnchor.MiddleLeft);
        var timerLabel = ScreenKit.Caption(timerRt.entity, "Timer", "00:00:00", new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(130f, 48f), UIStyle.BodySize, UIStyle.Gold, TextAnchor.MiddleRight);
        timerLabel.entity.AddBehaviour<UnlockTimer>().timerText = timerLabel;

        var backButton = ScreenKit.Button(root, "Back", "Back", new Vector2(0f, 1f), new Vector2(UIStyle.Margin, -UIStyle.Margin), new Vector2(170f, 72f), UIStyle.PanelDark);
        // Hides the level panels as well as this screen, so the next Show starts with none of them
        // on.
        backButton.onClick.AddListener(ChallengeModeLevelSelect.DisableAll);
        tabs.backButton = backButton;
        return root;
    }

    /// <summary>
    /// Creates the panel for one type and fills it row by row from the top left, in the order of
    /// the list, which ChallengeLevels has sorted by level number.
    /// </summary>
    static Entity BuildLevels(Entity root, challengeTypes type, IReadOnlyList<ChallengeLevelTemplate> levels)
    {
        // Rounds up to whole rows: 6 levels give 11 / 6 = 1 and 7 give 12 / 6 = 2. The minimum of
        // 1 keeps the height positive when a type has no levels.
        int rows = Math.Max(1, (levels.Count + Columns - 1) / Columns);
        // Gaps lie only between buttons: the width is 6 * 124 + 5 * 26 = 874, and two rows are 2 *
        // 124 + 26 = 274 high.
        float width = Columns * ButtonSize + (Columns - 1) * Gap, height = rows * ButtonSize + (rows - 1) * Gap;
        var panel = UIBuilder.Rect(root, "Levels" + type, ScreenKit.Centre, new Vector2(0f, -10f), new Vector2(width, height)).entity;
        // Configured before it wakes: the screen registers under its type.
        panel.Attach(new ChallengeModeLevelSelect { challengeModeType = type });
        for (int i = 0; i < levels.Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            // Positions are button centres measured from the middle of the panel, with y upwards.
            // Columns run from -437 + 62 = -375 to 375 in steps of 150; with two rows, y is 75 and
            // then -75. A short last row stays aligned to the left.
            var pos = new Vector2(-width * 0.5f + ButtonSize * 0.5f + col * (ButtonSize + Gap), height * 0.5f - ButtonSize * 0.5f - row * (ButtonSize + Gap));
            LevelButton(panel, type, levels[i], pos);
        }
        return panel;
    }

    static void LevelButton(Entity panel, challengeTypes type, ChallengeLevelTemplate level, Vector2 pos)
    {
        var rt = UIBuilder.Rect(panel, "Level" + level.LevelID, ScreenKit.Centre, pos, new Vector2(ButtonSize, ButtonSize));
        var border = UIBuilder.Rect(rt.entity, "UnlockedBorder", ScreenKit.Centre, new Vector2(0f, -2f), new Vector2(ButtonSize + 22f, ButtonSize + 22f));
        // The fill is fully transparent, so only the gold outline shows, on a frame 22 larger than
        // the button.
        var ring = UIBuilder.Panel(border, new Color(0f, 0f, 0f, 0f), UIStyle.RadiusLarge + 6f, outline: 6f, shadow: 0f);
        ring.outlineColor = UIStyle.Gold;
        ring.raycastTarget = false;
        var button = UIBuilder.Button(rt, level.LevelID.ToString(System.Globalization.CultureInfo.InvariantCulture), Accent(type), UIStyle.TitleSize * 0.8f);
        // The cast relies on UIBuilder.Button using an Image as its target graphic; another kind
        // of graphic would throw here.
        var face = (Image)button.targetGraphic!;
        face.cornerRadius = UIStyle.RadiusLarge;
        var number = button.entity.GetBehaviourInChildren<Label>(includeInactive: true);
        var badgeRt = UIBuilder.Rect(rt.entity, "Badge", new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(58f, 58f));
        var badge = badgeRt.entity.AddBehaviour<LevelBadge>();
        var anim = rt.entity.AddBehaviour<Animator>();
        // Changing tabs switches whole level panels off and on, and without this an animator would
        // lose its state each time.
        anim.keepAnimatorStateOnDisable = true;
        // Unscaled time keeps the button animations running when the game's time scale is zero.
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        anim.runtimeAnimatorController = ButtonController();
        var timer = UIBuilder.Rect(rt.entity, "Timer", new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(ButtonSize, 30f)).entity;
        timer.SetActive(false);
        var enter = rt.entity.AddBehaviour<EnterChallengeLevel>();
        enter.levelPrefab = level;
        enter.challengeType = type;
        // UnockAllLevels skips an entry whose button is null, so this link is needed for it to
        // reach the level.
        enter.button = button;
        enter.m_anim = anim;
        enter.unlockedBorder = border.entity;
        enter.timer = timer;
        // The look gets the same animator, border and EnterChallengeLevel as set above, so both
        // behaviours act on one set of objects.
        var look = rt.entity.AddBehaviour<LevelButtonLook>();
        look.face = face;
        look.number = number;
        look.badge = badge;
        look.border = border.entity;
        look.anim = anim;
        look.level = enter;
        look.openColour = Accent(type);
    }

    static AnimatorController? s_controller;

    /// <summary>The level button's states; what each looks like is <see cref="LevelButtonLook"/>'s.</summary>
    public static AnimatorController ButtonController()
    {
        // Later calls return the same controller, so a state added here reaches the animator of
        // each level button.
        if (s_controller is not null) return s_controller;
        var c = new AnimatorController("LevelButton");
        c.AddState("Idle");
        c.AddState("Unlocked_Idle");
        c.AddState("Unlock");
        return s_controller = c;
    }
}
