/*
 * Builds the challenge HUD once, then drives it by polling. Build lays out the counter, captions
 * and buttons under a holder that stays on, and leaves the content beneath it hidden. Each frame
 * Update compares the game state with two remembered flags and switches the content and the
 * controls only on a change. The captions are rewritten when a different level appears, and the
 * buttons call the UIChallengeScoreUpdater that Build puts on the counter.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// The in-level interface of a challenge: the level's type and number with the counter at the top,
/// and Retry and Quit while the level is being played. Shown only inside a challenge level.
/// </summary>
public sealed class ChallengeHud : Behaviour
{
    public Entity? content, controls;
    public Label? title, levelNumber;

    /// <summary>
    /// The level the captions were last written for, so their text is set once per level and not
    /// every frame.
    /// </summary>
    ChallengeModePrefab? m_level;
    /// <summary>
    /// What was last applied to content and controls. Both start false, so Build has to leave both
    /// entities switched off.
    /// </summary>
    bool m_shown, m_controls;

    public override void Update()
    {
        var state = GameController.currentState;
        bool inLevel = GameController.instance?.inChallengeLevel ?? false;
        // The pattern takes in all four states, so inLevel is required for each: PLAYING outside a
        // challenge level shows nothing.
        bool show = inLevel && state is GameStates.SOR or GameStates.PLAYING or GameStates.EOR or GameStates.RESPAWN;
        bool showControls = show && state != GameStates.SOR;
        if (show != m_shown) content?.SetActive(m_shown = show);
        if (showControls != m_controls) controls?.SetActive(m_controls = showControls);
        // Back at the start of a challenge level leaves it for its level select (in play it restarts the level).
        if (inLevel && state == GameStates.SOR && Input.GetKeyDown(KeyCode.Escape) && !UIHandler.ESCConsumed && !UIPopup.isShown)
        {
            // Marks the key press as used; the test above refuses a press already marked or made
            // while a popup is shown.
            UIHandler.ESCConsumed = true;
            GameController.instance?.QuitChallengeMode(true);
            return;
        }
        var level = ChallengeModePrefab.inst;
        if (level == m_level || level is null) return;
        m_level = level;
        if (title is not null) LocalisationStringFinder.SetEnglish(title, ChallengeSelectScreen.Title(level.challengeType));
        if (levelNumber is not null) levelNumber.text = level.levelID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static ChallengeHud Build(Entity parent)
    {
        // The behaviour sits on the holder and not on content, because it hides content itself and
        // must keep updating to show it again.
        var holder = ScreenKit.Fill(parent, "ChallengeHud").entity;
        var hud = holder.AddBehaviour<ChallengeHud>();
        var content = ScreenKit.Fill(holder, "Content").entity;
        hud.content = content;

        var top = UIBuilder.Rect(content, "Counter", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(420f, 92f));
        var pill = UIBuilder.Panel(top, new Color(0.1f, 0.12f, 0.22f, 0.78f), 30f, outline: UIStyle.OutlineWidth, shadow: 4f);
        pill.raycastTarget = false;
        var counter = UIBuilder.Label(UIBuilder.Rect(top.entity, "Text", Vector2.Zero, Vector2.One, new Vector2(0f, -12f), new Vector2(-30f, -40f)), "0 / 0", UIStyle.HeadingSize, UIStyle.TextLight);
        var updater = top.entity.AddBehaviour<UIChallengeScoreUpdater>();
        updater.textObjects.Add(counter);
        hud.title = ScreenKit.Caption(top.entity, "Type", "Floor Is Lava", new Vector2(0.5f, 1f), new Vector2(-20f, -4f), new Vector2(300f, 34f), UIStyle.CaptionSize, UIStyle.Gold);
        hud.levelNumber = ScreenKit.Caption(top.entity, "Level", "1", new Vector2(1f, 1f), new Vector2(-22f, -4f), new Vector2(60f, 34f), UIStyle.CaptionSize + 4f, UIStyle.Gold, TextAnchor.MiddleRight);

        var controls = UIBuilder.Rect(content, "Controls", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(UIStyle.Margin, -UIStyle.Margin), new Vector2(380f, 72f), pivot: new Vector2(0f, 1f)).entity;
        hud.controls = controls;
        // Retry is 170 wide and Quit starts at 186, a gap of 16; together they take 356 of the 380
        // available.
        var retry = ScreenKit.Button(controls, "Retry", "Retry", new Vector2(0f, 1f), Vector2.Zero, new Vector2(170f, 72f), UIStyle.Secondary);
        retry.onClick.AddListener(updater.Rerty);
        var quit = ScreenKit.Button(controls, "Quit", "Quit", new Vector2(0f, 1f), new Vector2(186f, 0f), new Vector2(170f, 72f), UIStyle.PanelDark);
        quit.onClick.AddListener(updater.Reset);
        content.SetActive(false);
        controls.SetActive(false);
        return hud;
    }
}
