using System.Globalization;
using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>
/// How a coin reward arrives, over every screen: a burst of coins flies from where the reward was
/// won to a coin counter in the top corner, each arrival chimes and pops the counter, and the counter
/// counts up from the old balance to the new one before it fades away.
/// </summary>
public sealed class CoinRewardFx : Graphic
{
    static CoinRewardFx() => SceneState.OnReset(static () => instance = null);

    public static CoinRewardFx? instance { get; private set; }

    public const int MaxCoins = 18;
    const float FlyTime = 0.75f, Stagger = 0.05f, CountTime = 1.1f, HoldTime = 1.3f, FadeTime = 0.35f;

    readonly Vector2[] m_from = new Vector2[MaxCoins], m_bend = new Vector2[MaxCoins];
    readonly float[] m_start = new float[MaxCoins];
    readonly bool[] m_arrived = new bool[MaxCoins];
    int m_count;
    float m_time = -1f, m_pop;
    int m_fromBalance, m_toBalance, m_shown = int.MinValue;
    string m_text = "", m_gain = "";

    /// <summary>Whether a reward is on its way or being counted.</summary>
    public bool playing => m_time >= 0f;

    /// <summary>The number the counter shows now.</summary>
    public int shownBalance { get; private set; }

    public CoinRewardFx() => raycastTarget = false;

    public override void Awake()
    {
        base.Awake();
        instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows a reward that took the balance from one value to another, flying from the centre of source (or the screen).</summary>
    public static void Play(int fromBalance, int toBalance, Entity? source) => instance?.Begin(fromBalance, toBalance, source);

    void Begin(int fromBalance, int toBalance, Entity? source)
    {
        if (toBalance <= fromBalance) return;
        AudioManager.Play("UI_Purchase");
        m_fromBalance = fromBalance;
        m_toBalance = toBalance;
        shownBalance = fromBalance;
        m_gain = "+" + (toBalance - fromBalance).ToString(CultureInfo.InvariantCulture);
        var r = rectTransform.rect;
        Vector2 origin = r.center;
        if (source?.GetBehaviour<RectTransform>() is { } src && Canvas.RootOf(source) is { } canvas)
        {
            Vector3 world = src.transform.TransformPoint(new Vector3(src.rect.center, 0f));
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, canvas.WorldToScreen(world), out var local)) origin = local;
        }
        m_count = Math.Clamp((toBalance - fromBalance) / 10 + 6, 6, MaxCoins);
        for (int i = 0; i < m_count; i++)
        {
            float a = i * 2.399f;
            m_from[i] = origin + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (18f + 9f * (i % 4));
            m_bend[i] = new Vector2(MathF.Cos(a) * 160f, 120f + 60f * MathF.Sin(a * 1.7f));
            m_start[i] = i * Stagger;
            m_arrived[i] = false;
        }
        m_time = 0f;
    }

    Vector2 Target(Rect r) => new(r.xMax - UIStyle.Margin - 166f, r.yMax - UIStyle.Margin - 32f);

    public override void Update()
    {
        if (m_time < 0f || GameController.PAUSE) return;
        float dt = Time.unscaledDeltaTime;
        m_time += dt;
        m_pop = MathF.Max(0f, m_pop - dt * 5f);
        for (int i = 0; i < m_count; i++)
        {
            if (m_arrived[i] || m_time < m_start[i] + FlyTime) continue;
            m_arrived[i] = true;
            m_pop = 1f;
            // A chime on every other arrival keeps the burst bright without a wall of sound.
            if (i % 2 == 0) AudioManager.Play("Coin");
        }
        float countStart = FlyTime * 0.6f;
        float t = Math.Clamp((m_time - countStart) / CountTime, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        shownBalance = m_fromBalance + (int)MathF.Round((m_toBalance - m_fromBalance) * eased);
        if (shownBalance != m_shown)
        {
            m_shown = shownBalance;
            m_text = shownBalance.ToString(CultureInfo.InvariantCulture);
        }
        if (m_time > countStart + CountTime + HoldTime + FadeTime) m_time = -1f;
    }

    public override void Draw(UIDrawContext ctx)
    {
        if (m_time < 0f) return;
        var l = ctx.list;
        Rect r = rectTransform.rect;
        float end = FlyTime * 0.6f + CountTime + HoldTime;
        float fade = m_time < end ? 1f : 1f - Math.Clamp((m_time - end) / FadeTime, 0f, 1f);
        float appear = Math.Clamp(m_time / 0.2f, 0f, 1f);
        var a = ctx.Fade(Color.white) * (fade * appear);
        var target = Target(r);

        // The counter pill.
        float pop = 1f + 0.18f * m_pop;
        var pillMin = target - new Vector2(34f, 32f);
        l.RoundedRect(pillMin + new Vector2(0f, -4f), new Vector2(200f, 64f), 32f, new Color(0f, 0f, 0f, 0.25f) * a, 12);
        l.RoundedRect(pillMin, new Vector2(200f, 64f), 32f, new Color(0.1f, 0.14f, 0.26f, 0.9f) * a, 12);
        DrawCoin(l, target, 23f * pop, a);
        l.Text(m_text, new Vector2(target.X + 96f + 2f, target.Y - 2f), UIStyle.HeadingSize * 0.85f * pop, UIStyle.TextOutline * a);
        l.Text(m_text, new Vector2(target.X + 96f, target.Y), UIStyle.HeadingSize * 0.85f * pop, UIStyle.Gold * a);
        // The gain floats up under the pill.
        float rise = Math.Clamp(m_time / 1.2f, 0f, 1f);
        l.Text(m_gain, new Vector2(target.X + 96f, target.Y - 62f + 20f * rise), UIStyle.BodySize, UIStyle.Success.Shade(1.1f) * a);

        // The coins in flight, each on a bent path, shrinking a little as they arrive.
        for (int i = 0; i < m_count; i++)
        {
            if (m_arrived[i]) continue;
            float t = (m_time - m_start[i]) / FlyTime;
            if (t < 0f) continue;
            float e = t * t * (3f - 2f * t);
            var p0 = m_from[i];
            var p1 = (p0 + target) * 0.5f + m_bend[i];
            var p = (1f - e) * (1f - e) * p0 + 2f * (1f - e) * e * p1 + e * e * target;
            float size = 20f * (1.15f - 0.35f * e) * MathF.Min(1f, t * 6f);
            DrawCoin(l, p, size, a);
        }
    }

    static void DrawCoin(DrawList l, Vector2 at, float radius, Color a)
    {
        l.Circle(at + new Vector2(0f, -radius * 0.16f), radius, UIStyle.Gold.Shade(0.62f) * a, 18);
        l.Circle(at, radius, UIStyle.Gold * a, 18);
        l.Circle(at, radius * 0.66f, UIStyle.Gold.Shade(0.86f) * a, 16);
        l.Circle(at + new Vector2(-radius * 0.32f, radius * 0.34f), radius * 0.22f, new Color(1f, 1f, 1f, 0.6f) * a, 8);
    }

    /// <summary>Builds the overlay on its own canvas, above the reward panels and below the message popup.</summary>
    public static CoinRewardFx Build(int order)
    {
        var canvas = UIBuilder.Canvas("CoinReward", order, mode: ScreenMatchMode.Expand);
        return ScreenKit.Fill(canvas.entity, "CoinFx").entity.AddBehaviour<CoinRewardFx>();
    }
}
