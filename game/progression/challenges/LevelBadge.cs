using Trellix.Platform.UI;

namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// The mark on a level button: a padlock on a locked level, a gold star on a won one, and the
/// burst of rays the "Unlock" animation plays. Drawn from shapes; buffers are reused, so drawing
/// allocates nothing.
/// </summary>
public sealed class LevelBadge : Graphic
{
    public enum Mark { None, Lock, Star }

    public Mark mark;

    /// <summary>0..1: how far the unlock burst has run (0: none).</summary>
    public float burst;

    /// <summary>Scale of the star (it drops in during the unlock).</summary>
    public float markScale = 1f;

    static readonly Color LockBody = Color.FromHex("#8D93A6"), LockDark = Color.FromHex("#4A5066"), Outline = Color.FromHex("#1A2238");
    static readonly Color Star = Color.FromHex("#FFD23F"), StarDark = Color.FromHex("#E09A12"), Ray = new(1f, 0.95f, 0.7f, 1f);

    readonly Vector2[] m_star = new Vector2[11];
    readonly Color[] m_starColours = new Color[11];
    static readonly int[] s_starTriangles = [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6, 0, 6, 7, 0, 7, 8, 0, 8, 9, 0, 9, 10, 0, 10, 1];
    readonly Vector2[] m_ray = new Vector2[3];

    public override void Awake()
    {
        base.Awake();
        raycastTarget = false;
    }

    public override void Draw(UIDrawContext ctx)
    {
        Rect r = rectTransform.rect;
        var c = r.center;
        float size = MathF.Min(r.width, r.height);
        if (burst > 0f && burst < 1f) DrawBurst(ctx, c, size);
        switch (mark)
        {
            case Mark.Lock: DrawLock(ctx, c, size * 0.5f); break;
            case Mark.Star: DrawStar(ctx, c, size * 0.5f * markScale); break;
        }
    }

    void DrawLock(UIDrawContext ctx, Vector2 c, float s)
    {
        var l = ctx.list;
        // Local space runs y up: the shackle rises above the body.
        l.RoundedRectOutline(new Vector2(c.X - s * 0.32f, c.Y - s * 0.1f), new Vector2(s * 0.64f, s * 0.8f), s * 0.3f, s * 0.16f, ctx.Fade(LockDark), 12);
        l.RoundedRect(new Vector2(c.X - s * 0.52f, c.Y - s * 0.62f), new Vector2(s * 1.04f, s * 0.82f), s * 0.16f, ctx.Fade(Outline), 8);
        l.RoundedRect(new Vector2(c.X - s * 0.45f, c.Y - s * 0.56f), new Vector2(s * 0.9f, s * 0.7f), s * 0.12f, ctx.Fade(LockBody), 8);
        l.Circle(new Vector2(c.X, c.Y - s * 0.24f), s * 0.11f, ctx.Fade(Outline), 8);
    }

    void DrawStar(UIDrawContext ctx, Vector2 c, float s)
    {
        if (s <= 0f) return;
        m_star[0] = c;
        m_starColours[0] = ctx.Fade(Star);
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 0.5f + i * MathF.PI / 5f;
            float rad = i % 2 == 0 ? s : s * 0.45f;
            m_star[i + 1] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
            m_starColours[i + 1] = ctx.Fade(i % 2 == 0 ? Star : StarDark);
        }
        ctx.list.PolygonOutline(m_star.AsSpan(1, 10), s * 0.12f, ctx.Fade(Outline));
        ctx.list.Mesh(m_star, m_starColours, default, s_starTriangles, Color.white);
    }

    void DrawBurst(UIDrawContext ctx, Vector2 c, float size)
    {
        float t = burst;
        float reach = size * (0.4f + 0.9f * t);
        var col = ctx.Fade(new Color(Ray.r, Ray.g, Ray.b, 1f - t));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f + t * 0.6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * size * 0.05f;
            m_ray[0] = c + dir * reach * 0.45f - side;
            m_ray[1] = c + dir * reach;
            m_ray[2] = c + dir * reach * 0.45f + side;
            ctx.list.Mesh(m_ray, default, default, s_rayTriangle, col);
        }
        ctx.list.CircleOutline(c, size * (0.3f + 0.6f * t), size * 0.05f * (1f - t), col, 24);
    }

    static readonly int[] s_rayTriangle = [0, 1, 2];
}
