using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>The jackpot machine around the reel: a row of chasing bulbs round the frame and a lever at the side that is pulled for a spin.</summary>
public sealed class JackpotCabinet : Graphic
{
    /// <summary>Whether the bulbs race (during a spin and the win) or chase slowly.</summary>
    public bool excited;

    float m_time, m_pull;

    public JackpotCabinet() => raycastTarget = false;

    /// <summary>Pulls the lever down; it springs back by itself.</summary>
    public void Pull() => m_pull = 1f;

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        m_time += dt * (excited ? 3.5f : 1f);
        m_pull = MathF.Max(0f, m_pull - dt * 1.6f);
    }

    public override void Draw(UIDrawContext ctx)
    {
        Rect r = rectTransform.rect;
        if (r.width <= 0f) return;
        var l = ctx.list;
        var a = ctx.Fade(Color.white);
        // Bulbs evenly round the frame, every third one lit in a chase.
        const int perSide = 9;
        float inset = 16f;
        int lit = (int)(m_time * 8f);
        int n = 0;
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < perSide; i++, n++)
            {
                float t = (i + 0.5f) / perSide;
                Vector2 at = side switch
                {
                    0 => new Vector2(r.xMin + inset + t * (r.width - 2f * inset), r.yMax - inset),
                    1 => new Vector2(r.xMax - inset, r.yMax - inset - t * (r.height - 2f * inset)),
                    2 => new Vector2(r.xMax - inset - t * (r.width - 2f * inset), r.yMin + inset),
                    _ => new Vector2(r.xMin + inset, r.yMin + inset + t * (r.height - 2f * inset)),
                };
                bool on = (n + lit) % 3 == 0;
                if (on) l.Circle(at, 11f, new Color(1f, 0.9f, 0.4f, 0.35f * a.a), 12);
                l.Circle(at, 6.5f, (on ? new Color(1f, 0.97f, 0.75f) : new Color(0.75f, 0.5f, 0.2f)) * a, 10);
            }
        }
        // The lever on the right: a rod from a hub, a red knob, pulled down by up to 70 degrees.
        var hub = new Vector2(r.xMax + 16f, r.center.Y);
        float angle = (90f - 70f * EasePull(m_pull)) * Mathf.Deg2Rad;
        var knob = hub + new Vector2(MathF.Cos(angle) * 22f, MathF.Sin(angle) * 92f);
        l.RoundedRect(new Vector2(r.xMax - 4f, hub.Y - 26f), new Vector2(34f, 52f), 10f, UIStyle.TextOutline * a, 6);
        l.Line(hub, knob, 12f, new Color(0.78f, 0.8f, 0.85f) * a);
        l.Line(hub, knob, 6f, new Color(0.95f, 0.96f, 1f) * a);
        l.Circle(knob, 22f, UIStyle.TextOutline * a, 16);
        l.Circle(knob, 18f, UIStyle.Danger * a, 16);
        l.Circle(knob + new Vector2(-6f, 6f), 6f, new Color(1f, 1f, 1f, 0.55f * a.a), 8);
    }

    static float EasePull(float p) => p > 0.8f ? (1f - p) / 0.2f : p / 0.8f * (2f - p / 0.8f) * 0.5f + 0.5f * (p / 0.8f);
}
