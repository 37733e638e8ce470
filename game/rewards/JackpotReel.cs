using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>
/// The jackpot's reel, drawn as a drum seen through a window: multipliers ride round it, squeezed
/// and shaded towards the top and bottom edges, with the win line across the middle. At rest it
/// drifts slowly; a spin races it round and slows it to a stop, with a small kick back, on the
/// three values it was told to land on.
/// </summary>
public sealed class JackpotReel : Graphic
{
    public const int Cells = 30;

    /// <summary>Seconds a spin takes.</summary>
    public float spinTime = 2.4f;

    /// <summary>Raised once when a spin comes to rest.</summary>
    public event Action? stopped;

    readonly string[] m_cells = new string[Cells];
    readonly Color[] m_colours = new Color[Cells];
    float m_position, m_from, m_to, m_spin = -1f, m_flash;
    int m_lastTick;
    bool m_drift = true;

    public bool spinning => m_spin >= 0f;

    /// <summary>Which cell sits on the win line.</summary>
    public int centreCell => Wrap((int)MathF.Round(m_position));

    public JackpotReel()
    {
        raycastTarget = false;
        for (int i = 0; i < Cells; i++) SetCell(i, "X 2");
    }

    /// <summary>Fills the drum with the table's values in turn (what the reel shows before a spin).</summary>
    public void Fill(IReadOnlyList<string> values)
    {
        if (values.Count == 0) return;
        for (int i = 0; i < Cells; i++) SetCell(i, values[i % values.Count]);
        m_drift = true;
    }

    /// <summary>Races round and stops with top, middle and bottom on the win line and either side of it.</summary>
    public void Spin(string top, string middle, string bottom)
    {
        int start = centreCell;
        // Two whole turns and a bit, so the stop lands well away from where it started.
        int target = Wrap(start + Cells / 2 + 7);
        SetCell(target + 1, top);
        SetCell(target, middle);
        SetCell(target - 1, bottom);
        m_from = m_position;
        m_to = m_position + (2 * Cells) + Delta(start, target);
        m_spin = 0f;
        m_drift = false;
        m_lastTick = (int)MathF.Floor(m_position);
        m_flash = 0f;
    }

    static int Delta(int from, int to) => ((to - from) % Cells + Cells) % Cells;

    static int Wrap(int i) => ((i % Cells) + Cells) % Cells;

    void SetCell(int i, string text)
    {
        i = Wrap(i);
        m_cells[i] = text;
        m_colours[i] = ColourOf(text);
    }

    /// <summary>The text in a cell, for tests and the panel.</summary>
    public string Cell(int i) => m_cells[Wrap(i)];

    static Color ColourOf(string text) => text switch
    {
        "X 2" => Color.FromHex("#2E9E48"),
        "X 3" => Color.FromHex("#1F7FD1"),
        "X 5" => Color.FromHex("#8E44C9"),
        "X 10" => Color.FromHex("#E0432F"),
        _ => Color.FromHex("#25304A"),
    };

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        m_flash = MathF.Max(0f, m_flash - dt);
        // An ad card over the panel holds the machine, so the spin is seen once it is closed.
        if (GameController.PAUSE) return;
        if (m_spin < 0f)
        {
            // Before its spin the reel idles round slowly, like a machine waiting for a player.
            if (m_drift) m_position += dt * 0.5f;
            return;
        }
        m_spin += dt;
        float t = Math.Clamp(m_spin / spinTime, 0f, 1f);
        m_position = m_from + (m_to - m_from) * Ease(t);
        int tick = (int)MathF.Floor(m_position);
        if (tick != m_lastTick)
        {
            m_lastTick = tick;
            AudioManager.Play("Tick");
        }
        if (t >= 1f)
        {
            m_position = m_to;
            m_spin = -1f;
            m_flash = 1.2f;
            stopped?.Invoke();
        }
    }

    /// <summary>Fast start, a long slow finish, and a little kick past the stop that settles back.</summary>
    public static float Ease(float t)
    {
        if (t >= 1f) return 1f;
        float u = 1f - t;
        float main = 1f - u * u * u * u;
        float kick = 0.012f * MathF.Sin(t * MathF.PI) * t * t;
        return main + kick;
    }

    public override void Draw(UIDrawContext ctx)
    {
        Rect r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var l = ctx.list;
        var a = ctx.Fade(Color.white);
        var c = r.center;
        float h = r.height, w = r.width;

        // The drum: a light face shaded darker towards its top and bottom edges.
        var face = new Color(1f, 0.98f, 0.93f) * a;
        var edge = new Color(0.72f, 0.68f, 0.6f) * a;
        float half = h * 0.5f;
        l.GradientQuad(new Vector2(r.xMin, c.Y), new Vector2(w, half), face, face, edge, edge);
        l.GradientQuad(new Vector2(r.xMin, r.yMin), new Vector2(w, half), edge, edge, face, face);

        // Cells round the drum: each sits at an angle, its height squeezed by the cosine.
        float radius = half * 0.98f;
        float step = MathF.PI / 5.2f;
        int centre = (int)MathF.Floor(m_position);
        float frac = m_position - centre;
        float blur = spinning ? Math.Clamp((m_to - m_position) / 6f, 0f, 1f) : 0f;
        var oldClip = l.CurrentClip;
        for (int k = -3; k <= 3; k++)
        {
            float angle = (k - frac) * step;
            if (MathF.Abs(angle) >= MathF.PI / 2f) continue;
            float y = c.Y + MathF.Sin(angle) * radius;
            float squeeze = MathF.Cos(angle);
            int cell = Wrap(centre + k);
            var colour = m_colours[cell];
            float shade = 0.55f + 0.45f * squeeze;
            var tint = new Color(colour.r * shade, colour.g * shade, colour.b * shade, a.a * (1f - 0.55f * blur));
            float size = h * 0.3f * squeeze;
            var text = m_cells[cell];
            if (blur > 0.05f)
            {
                // Motion streaks while it races.
                l.Text(text, new Vector2(c.X, y + size * 0.35f * blur), size, tint.WithAlpha(tint.a * 0.35f));
                l.Text(text, new Vector2(c.X, y - size * 0.35f * blur), size, tint.WithAlpha(tint.a * 0.35f));
            }
            l.Text(text, new Vector2(c.X + 2f, y - 3f), size, new Color(0f, 0f, 0f, 0.18f * tint.a));
            l.Text(text, new Vector2(c.X, y), size, tint);
        }
        l.SetClip(oldClip);

        // The win line and its pointers.
        var gold = UIStyle.Gold * a;
        var red = UIStyle.Danger * a;
        float glow = m_flash > 0f ? 0.5f + 0.5f * MathF.Sin(m_flash * 18f) : 0f;
        l.RoundedRectOutline(new Vector2(r.xMin + 6f, c.Y - h * 0.17f), new Vector2(w - 12f, h * 0.34f), 12f, 4f + 3f * glow, Color.Lerp(red, gold, glow), 8);
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = new Vector2(r.xMin - 4f, c.Y + 18f);
        tri[1] = new Vector2(r.xMin + 22f, c.Y);
        tri[2] = new Vector2(r.xMin - 4f, c.Y - 18f);
        l.Polygon(tri, red);
        tri[0] = new Vector2(r.xMax + 4f, c.Y - 18f);
        tri[1] = new Vector2(r.xMax - 22f, c.Y);
        tri[2] = new Vector2(r.xMax + 4f, c.Y + 18f);
        l.Polygon(tri, red);
        // Glass: a soft highlight over the upper half.
        l.GradientQuad(new Vector2(r.xMin, c.Y + h * 0.2f), new Vector2(w, h * 0.28f),
            new Color(1f, 1f, 1f, 0f), new Color(1f, 1f, 1f, 0f), new Color(1f, 1f, 1f, 0.22f * a.a), new Color(1f, 1f, 1f, 0.22f * a.a));
    }
}
