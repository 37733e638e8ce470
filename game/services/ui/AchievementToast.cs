/*
 * Shows earned achievements one at a time as a card sliding in from the top edge. Build creates a
 * root that carries the behaviour and a hidden card beneath it; Announce adds an id to a queue,
 * and Update takes the next id once the card is idle. The age field drives both the card's
 * position and the moment it is hidden again.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Services.Ui;

/// <summary>A card that drops in at the top when an achievement is earned, stays three seconds and leaves.</summary>
public sealed class AchievementToast : Behaviour
{
    public const float Shown = 3f;
    const float Slide = 0.3f;

    public RectTransform card = null!;
    public Label title = null!, detail = null!;
    readonly Queue<string> m_waiting = new(4);
    /// <summary>
    /// Seconds the current card has been up; negative means idle, so the next id may be taken.
    /// </summary>
    float m_age = -1f;

    /// <summary>Achievements toasted so far, in order (what a test reads).</summary>
    public readonly List<string> toasted = [];

    public static AchievementToast Build(Entity parent)
    {
        var root = UIBuilder.Rect(parent, "AchievementToast", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var toast = root.entity.AddBehaviour<AchievementToast>();
        toast.card = UIBuilder.Rect(root.entity, "Card", new Vector2(0.5f, 1f), new Vector2(0f, 120f), new Vector2(560f, 110f));
        UIBuilder.Panel(toast.card, UIStyle.PanelDark, UIStyle.RadiusMedium, outline: UIStyle.OutlineWidth);
        var medal = UIBuilder.Rect(toast.card.entity, "Medal", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(72f, 72f));
        var disc = UIBuilder.Panel(medal, UIStyle.Gold, 36f, outline: UIStyle.OutlineWidth, shadow: 0f);
        disc.raycastTarget = false;
        var inner = UIBuilder.Panel(UIBuilder.Rect(medal.entity, "Inner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f)), UIStyle.Accent, 20f, outline: 2f, shadow: 0f);
        inner.raycastTarget = false;
        toast.title = UIBuilder.Label(UIBuilder.Rect(toast.card.entity, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(50f, -32f), new Vector2(-140f, 40f)), "Achievement unlocked", UIStyle.CaptionSize, UIStyle.Gold, TextAnchor.MiddleLeft);
        toast.detail = UIBuilder.Label(UIBuilder.Rect(toast.card.entity, "Detail", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(50f, 34f), new Vector2(-140f, 44f)), "", UIStyle.BodySize, UIStyle.TextLight, TextAnchor.MiddleLeft);
        // Hides the card alone: the behaviour sits on the root, which stays active to watch the
        // queue.
        toast.card.entity.SetActive(false);
        return toast;
    }

    /// <summary>Queues the card for a newly earned achievement; several wait their turn.</summary>
    public void Announce(string id) => m_waiting.Enqueue(id);

    public override void Update()
    {
        if (m_age < 0f)
        {
            if (m_waiting.Count == 0) return;
            var id = m_waiting.Dequeue();
            var info = Achievements.Find(id);
            // An id with no matching achievement is shown as it stands.
            detail.text = info is { } a ? Localise.Text(a.title) : id;
            toasted.Add(id);
            AudioManager.Play("Bonus");
            card.entity.SetActive(true);
            m_age = 0f;
        }
        // Unscaled time keeps the card moving while the game's time scale is zero.
        m_age += Time.unscaledDeltaTime;
        // Slide in from above, rest, slide back out.
        float t = m_age < Slide ? m_age / Slide : m_age > Shown - Slide ? (Shown - m_age) / Slide : 1f;
        // A long frame can carry the age past Shown and make t negative; the clamp holds the card
        // at its start.
        t = Mathf.Clamp01(t);
        float eased = 1f - (1f - t) * (1f - t);
        // Height runs from 120 (hidden) to -80 (resting): at age 0.15, t is 0.5, eased is 0.75 and
        // y is -30.
        card.anchoredPosition = new Vector2(0f, 120f - eased * 200f);
        if (m_age >= Shown)
        {
            card.entity.SetActive(false);
            m_age = -1f;
        }
    }
}
