using Trellix.Platform.UI;

namespace Trellix.Game.Progression;

/// <summary>
/// Draws a character pair inside its rectangle on a screen: both characters side by side with the
/// rope slung between them, an idle bob, blinks, and a slow turn towards each other. A locked pair
/// is drawn darkened (the tint), as on the character select strip.
/// </summary>
public sealed class CharacterPortrait : Graphic
{
    public GameSkin? skin;

    /// <summary>The colour of the characters (white is their own; (50, 50, 50) darkens a locked pair).</summary>
    public Color tint = Color.white;

    /// <summary>Phase of the pair's sway about the vertical axis, in turns (shown as a gentle squeeze of their width).</summary>
    public float turn;

    /// <summary>Turns per second (the unlock moment spins the pair); 0 stands still.</summary>
    public float spinSpeed;

    /// <summary>How much of the pair shows: 0 none (hidden in the gift box), 1 all.</summary>
    public float reveal = 1f;

    /// <summary>False when a preview rope drawn by the screen's own camera stands in for the drawn one.</summary>
    public bool drawRope = true;

    float m_time;
    float m_nextBlink = 2f, m_blink;
    readonly Vector2[] m_rope = new Vector2[9];

    public CharacterPortrait() => raycastTarget = false;

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        m_time += dt;
        turn += spinSpeed * dt;
        m_nextBlink -= dt;
        if (m_nextBlink <= 0f)
        {
            m_blink = 0.14f;
            m_nextBlink = 2f + (m_time * 1.37f % 3f);
        }
        if (m_blink > 0f) m_blink -= dt;
    }

    public override void Draw(UIDrawContext ctx)
    {
        if (skin is null || reveal <= 0f) return;
        Rect r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        // Two figures about 2.4 units tall, 2.8 apart: fit them to the box.
        float unit = MathF.Min(r.height / 2.9f, r.width / 4.8f) * reveal;
        Vector2 feet = new(r.center.X, r.yMin + r.height * 0.1f);
        Color tintA = ctx.Fade(tint * stateColor);
        // A turn reads as a sway towards and away from the viewer, never edge-on.
        float squeeze = 0.8f + 0.2f * MathF.Cos(turn * MathF.Tau);
        const float face = 1f;
        float width = squeeze;

        var left = feet + new Vector2(-1.35f * unit * squeeze, 0f);
        var right = feet + new Vector2(1.35f * unit * squeeze, 0f);
        if (drawRope) DrawRope(ctx, left, right, unit, tintA);
        DrawOne(ctx, skin.look2, right, unit, width * face, tintA, 0.9f, new Vector2(-1f, 0.1f));
        DrawOne(ctx, skin.look1, left, unit, width * face, tintA, 0f, new Vector2(1f, 0.1f));
    }

    /// <summary>
    /// A point given in figure units (the pair's feet at the origin, a figure about 2.4 tall, the
    /// two 2.7 apart) as a local point of this widget, following the pair's size and sway.
    /// </summary>
    public Vector2 FigurePoint(Vector2 p)
    {
        Rect r = rectTransform.rect;
        float unit = MathF.Min(r.height / 2.9f, r.width / 4.8f) * MathF.Max(reveal, 0f);
        float squeeze = 0.8f + 0.2f * MathF.Cos(turn * MathF.Tau);
        return new Vector2(r.center.X + p.X * unit * squeeze, r.yMin + r.height * 0.1f + p.Y * unit);
    }

    void DrawOne(UIDrawContext ctx, CharacterLook look, Vector2 at, float unit, float sx, Color tintA, float phase, Vector2 eyes)
    {
        float s = unit * look.scale;
        var m = Matrix3x2.CreateScale(sx * s, s) * Matrix3x2.CreateTranslation(at) * ctx.transform;
        ctx.list.SetTransform(m);
        float bob = 0.035f * MathF.Sin(m_time * 4f + phase * 3f);
        CharacterArt.DrawFigure(ctx.list, look, tintA, m_time + phase, bob, m_blink > 0f, eyes, false);
        ctx.list.SetTransform(ctx.transform);
    }

    void DrawRope(UIDrawContext ctx, Vector2 a, Vector2 b, float unit, Color tintA)
    {
        Color rope = (skin!.ropeMat?.color ?? new Color(0.78f, 0.63f, 0.4f)) * tintA;
        var from = a + new Vector2(0.3f * unit, 0.75f * unit);
        var to = b + new Vector2(-0.3f * unit, 0.75f * unit);
        for (int i = 0; i < m_rope.Length; i++)
        {
            float t = i / (float)(m_rope.Length - 1);
            float sag = 4f * t * (1f - t) * 0.45f * unit;
            m_rope[i] = Vector2.Lerp(from, to, t) - new Vector2(0f, sag);
        }
        float w = MathF.Max(2f, skin.ropeWidth * unit * 0.9f);
        ctx.list.Polyline(m_rope, w + 3f, w + 3f, rope.Shade(0.55f));
        ctx.list.Polyline(m_rope, w, w, rope);
    }
}
