/*
 * Lists the achievements with their unlock state, and the player's best scores, in a card over a
 * scrim. Build lays out one row per achievement and leaves the panel hidden; Show fills in states
 * and scores from the social service before making it visible. The close button and the Escape key
 * both end in Hide. Nothing refreshes the texts while the panel is open, so an achievement earned
 * meanwhile appears at the next Show.
 */
using System.Globalization;
using Trellix.Platform.UI;

namespace Trellix.Game.Services.Ui;

/// <summary>The achievements and the best scores of this player, reached from the main menu.</summary>
public sealed class AchievementsPanel : Behaviour
{
    /// <summary>
    /// Row i belongs to Achievements.all[i]; Show pairs them by index, so rows must be added in
    /// that order.
    /// </summary>
    public readonly List<(Label name, Label state, Image medal)> rows = [];
    public Label scores = null!;
    public Button close = null!;

    public static AchievementsPanel Build(Entity parent)
    {
        var panel = UIBuilder.Rect(parent, "AchievementsPanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UIBuilder.Scrim(panel.entity);
        var card = UIBuilder.Rect(panel.entity, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 600f));
        UIBuilder.Panel(card, UIStyle.Panel, UIStyle.RadiusLarge, outline: UIStyle.OutlineWidth, shadow: 10f);
        var p = panel.entity.AddBehaviour<AchievementsPanel>();
        UIBuilder.Label(UIBuilder.Rect(card.entity, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(700f, 70f)), "Achievements", UIStyle.HeadingSize, UIStyle.Accent);
        for (int i = 0; i < Achievements.all.Length; i++)
        {
            var a = Achievements.all[i];
            // Rows hang from the card's top edge, 78 apart and 68 high, which leaves a gap of 10:
            // row 0 starts at -120, row 2 at -276.
            float y = -120f - i * 78f;
            var row = UIBuilder.Rect(card.entity, "Row" + i, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, y), new Vector2(-80f, 68f), pivot: new Vector2(0.5f, 1f));
            UIBuilder.Panel(row, UIStyle.Card, UIStyle.RadiusSmall, shadow: 0f);
            var medal = UIBuilder.Panel(UIBuilder.Rect(row.entity, "Medal", new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(48f, 48f)), UIStyle.Disabled, 24f, outline: 2f, shadow: 0f);
            var name = UIBuilder.Label(UIBuilder.Rect(row.entity, "Name", new Vector2(0f, 0.5f), new Vector2(0.7f, 0.5f), new Vector2(90f, 12f), new Vector2(-90f, 34f), pivot: new Vector2(0f, 0.5f)), a.title, UIStyle.BodySize, UIStyle.TextDark, TextAnchor.MiddleLeft, outline: false);
            UIBuilder.Label(UIBuilder.Rect(row.entity, "About", new Vector2(0f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(90f, -16f), new Vector2(-90f, 26f), pivot: new Vector2(0f, 0.5f)), a.description, UIStyle.CaptionSize * 0.8f, UIStyle.TextDark.WithAlpha(0.7f), TextAnchor.MiddleLeft, outline: false);
            var state = UIBuilder.Label(UIBuilder.Rect(row.entity, "State", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(200f, 40f)), "", UIStyle.CaptionSize, UIStyle.TextDark, TextAnchor.MiddleRight, outline: false);
            p.rows.Add((name, state, medal));
        }
        p.scores = UIBuilder.Label(UIBuilder.Rect(card.entity, "Best", new Vector2(0.5f, 0f), new Vector2(-100f, 70f), new Vector2(560f, 60f)), "", UIStyle.CaptionSize, UIStyle.TextDark, TextAnchor.MiddleLeft, outline: false);
        p.close = UIBuilder.Button(UIBuilder.Rect(card.entity, "CloseButton", new Vector2(1f, 0f), new Vector2(-140f, 70f), new Vector2(200f, 76f)), "Close", UIStyle.Accent);
        p.close.onClick.AddListener(p.Hide);
        panel.entity.SetActive(false);
        return p;
    }

    public void Show()
    {
        var social = Social.Service;
        for (int i = 0; i < rows.Count; i++)
        {
            var a = Achievements.all[i];
            var when = social.UnlockedAt(a.id);
            // No unlock time means still locked; otherwise the date is shown in local time and the
            // player's own short format.
            rows[i].state.text = when is { } t ? t.ToLocalTime().ToString("d", CultureInfo.CurrentCulture) : Localise.Text("Locked");
            rows[i].medal.color = when is null ? UIStyle.Disabled : UIStyle.Gold;
        }
        var best = social.Scores(Achievements.LeaderboardId);
        // Takes at most five scores, in the order the service returns them, without sorting here;
        // an empty list shows a dash.
        scores.text = Localise.Text("Best scores") + ": " + (best.Count == 0 ? "-" : string.Join("  ", best.Take(5).Select(s => s.score.ToString(CultureInfo.InvariantCulture))));
        entity.SetActive(true);
    }

    public void Hide() => entity.SetActive(false);

    public override void Update()
    {
        // Leaves the key alone when another handler has already used this Escape press, so one
        // press does not close two things.
        if (!Input.GetKeyDown(KeyCode.Escape) || UIHandler.ESCConsumed) return;
        // Used here, so the screens do not also take it as "back" (end the round, ask to quit).
        UIHandler.ESCConsumed = true;
        Hide();
    }
}
