namespace Trellix.Game.Art;

/// <summary>
/// One endless band of backdrop scenery drawn across the view: rolling far hills, a row of mid
/// trees, or near foliage. Shapes repeat by index from a hash, so the band never ends and never
/// allocates; the entity itself moves with <see cref="Parallax"/>.
/// </summary>
public sealed class SceneryLayer : Renderer
{
    public enum Kind { Hills, Trees, Foliage }

    public Kind kind = Kind.Hills;
    public Color tone = new(0.45f, 0.62f, 0.62f);
    public Color topColor = new(0.58f, 0.74f, 0.7f);
    public float height = 4f;
    public float spacing = 5f;

    /// <summary>
    /// A layer in front whose opaque ground band hides this one's bottom: nothing is drawn under
    /// that band (a software rasteriser pays for every hidden pixel).
    /// </summary>
    public SceneryLayer? coveredBy;

    /// <summary>Where opaque area backdrops hide this art; nothing is drawn while they fill the view.</summary>
    public BackdropOcclusion? occlusion;

    /// <summary>Where the areas' backdrops stand: near foliage takes the area's own look there (rocks in a cave, weed in the reef).</summary>
    public BackdropOcclusion? areas;

    /// <summary>Trees per cached chunk: each chunk is drawn once into a texture and then moved.</summary>
    const int TreesPerChunk = 8;

    const int MaxStrip = 160;
    readonly Vector2[] m_strip = new Vector2[MaxStrip];
    readonly Color[] m_stripColors = new Color[MaxStrip];
    readonly Vector2[] m_noUv = new Vector2[MaxStrip];

    public override Bounds bounds => new(Vector3.Zero, new Vector3(1e6f, 1e6f, 1e6f));

    static float Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 13;
        h *= 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>World height of the top of the opaque ground band a trees layer stands on.</summary>
    public float BandTop => transform.position.Y + 0.6f;

    /// <summary>Lowest point of the hills' skyline between two world x positions (the sky need not be drawn below it).</summary>
    public float LowestTop(float left, float right)
    {
        int n = Skyline(left, right, m_skyline);
        float lowest = float.MaxValue;
        for (int i = 0; i < n; i++) lowest = MathF.Min(lowest, m_skyline[i].Y);
        return lowest;
    }

    /// <summary>Most points <see cref="Skyline"/> gives.</summary>
    public const int MaxSkyline = MaxStrip / 2 - 1;

    /// <summary>
    /// The hills' skyline from left to past right, in world units: the points their strip's top edge
    /// runs through (straight between them). Returns how many it wrote.
    /// </summary>
    public int Skyline(float left, float right, Span<Vector2> points)
    {
        var origin = FrithUtils.xy(transform.position);
        float step = MathF.Max(0.5f, (right - left) / (MaxStrip / 2 - 1));
        int n = 0;
        for (float x = left; n < MaxSkyline && n < points.Length; x += step)
        {
            points[n++] = new Vector2(x, origin.Y + HillHeight(x - origin.X));
            if (x > right) break;
        }
        return n;
    }

    readonly Vector2[] m_skyline = new Vector2[MaxSkyline];

    public override void Record(DrawList list, Camera camera)
    {
        var view = camera.viewBounds;
        if (occlusion is not null && occlusion.HidesView(view)) return;
        var origin = FrithUtils.xy(transform.position);
        list.SetTransform(Matrix3x2.Identity);
        float left = view.min.X - 2f, right = view.max.X + 2f, bottom = view.min.Y - 1f;
        // Behind a cave wall or the reef's water over part of the view, nothing need be drawn.
        if (occlusion is not null)
        {
            occlusion.OpenSpan(view, out float open0, out float open1);
            left = MathF.Max(left, open0);
            right = MathF.Min(right, open1);
            if (right <= left) return;
        }
        switch (kind)
        {
            case Kind.Hills: Hills(list, left, right, bottom); break;
            case Kind.Trees: Trees(list, origin, left, right, bottom); break;
            case Kind.Foliage: Foliage(list, origin, left, right, bottom); break;
        }
    }

    float HillHeight(float lx) =>
        height * (0.55f + 0.25f * MathF.Sin(lx * 0.11f) + 0.15f * MathF.Sin(lx * 0.27f + 1.3f) + 0.05f * MathF.Sin(lx * 0.63f));

    void Hills(DrawList list, float left, float right, float bottom)
    {
        int n = 0;
        // The strip's colours run from the view's bottom to the skyline; hidden under the band in
        // front, it starts at the band instead, with the colour the full strip has there.
        float cut = coveredBy is { } front && front.isActiveAndEnabled ? MathF.Max(bottom, front.BandTop - 0.1f) : bottom;
        int points = Skyline(left, right, m_skyline);
        for (int i = 0; i < points; i++)
        {
            float x = m_skyline[i].X, top = m_skyline[i].Y;
            float low = MathF.Min(cut, top);
            float t = top > bottom ? (low - bottom) / (top - bottom) : 0f;
            m_strip[n] = new Vector2(x, low);
            m_stripColors[n++] = Color.Lerp(tone, topColor, t);
            m_strip[n] = new Vector2(x, top);
            m_stripColors[n++] = topColor;
        }
        // Solid hills need no blending: the rasteriser then reads nothing back from the target.
        if (tone.a >= 1f && topColor.a >= 1f) list.SetBlend(BlendMode.Opaque);
        list.TriangleStrip(m_strip.AsSpan(0, n), m_stripColors.AsSpan(0, n), m_noUv.AsSpan(0, n), Color.white);
    }

    void Trees(DrawList list, Vector2 origin, float left, float right, float bottom)
    {
        // Ground band the trees stand on.
        float band = origin.Y - bottom + 0.6f;
        if (band > 0f)
        {
            var ground = tone.Shade(0.9f);
            if (ground.a >= 1f) list.SetBlend(BlendMode.Opaque);
            list.RoundedRect(new Vector2(left, bottom), new Vector2(right - left, band), 0f, ground);
            list.SetBlend(effectiveBlend);
        }
        // The trees themselves never change: chunks of them are static groups in the layer's own
        // frame, so a cache draws each chunk once and moves it with the parallax.
        float chunkWidth = TreesPerChunk * spacing;
        int firstChunk = (int)MathF.Floor((left - origin.X - 2.5f) / chunkWidth);
        int lastChunk = (int)MathF.Floor((right - origin.X + 2.5f) / chunkWidth);
        list.SetTransform(Matrix3x2.CreateTranslation(origin));
        float top = 0.4f + height * 1.3f + 1.9f + 0.4f;
        for (int k = firstChunk; k <= lastChunk; k++)
        {
            float x0 = k * chunkWidth - 2.5f, x1 = (k + 1) * chunkWidth + spacing * 0.6f + 2.5f;
            int look = HashCode.Combine(k, tone, topColor, height, spacing);
            list.BeginStatic(HashCode.Combine(staticId, k), look, look, origin + new Vector2(x0, 0.3f), origin + new Vector2(x1, top));
            for (int i = k * TreesPerChunk; i < (k + 1) * TreesPerChunk; i++) Tree(list, i);
            list.EndStatic();
        }
        list.SetTransform(Matrix3x2.Identity);
    }

    /// <summary>One tree in the layer's frame: trunk and a crown of overlapping circles.</summary>
    void Tree(DrawList list, int i)
    {
        float r = Hash(i);
        float x = i * spacing + r * spacing * 0.6f;
        float h = height * (0.7f + 0.6f * Hash(i + 977));
        const float baseY = 0.4f;
        list.RoundedRect(new Vector2(x - 0.22f, baseY), new Vector2(0.44f, h), 0.15f, tone.Shade(0.7f), 4);
        var crown = new Vector2(x, baseY + h);
        float cr = 1.1f + 0.8f * r;
        list.Circle(crown + new Vector2(-0.7f, -0.3f), cr * 0.8f, tone, 14);
        list.Circle(crown + new Vector2(0.7f, -0.2f), cr * 0.85f, tone, 14);
        list.Circle(crown, cr, tone.Shade(1.08f), 16);
        list.Circle(crown + new Vector2(-0.3f, 0.35f), cr * 0.45f, topColor, 12);
    }

    void Foliage(DrawList list, Vector2 origin, float left, float right, float bottom)
    {
        int first = (int)MathF.Floor((left - origin.X) / spacing) - 1;
        int last = (int)MathF.Ceiling((right - origin.X) / spacing) + 1;
        for (int i = first; i <= last; i++)
        {
            float r = Hash(i * 7 + 3);
            float x = origin.X + i * spacing + r * spacing * 0.5f;
            float h = height * (0.6f + 0.7f * Hash(i * 13 + 1));
            var root = new Vector2(x, bottom);
            // Across an area's edge one look gives way to the other over a couple of units.
            float inside = 0f;
            string? area = areas?.AreaAt(x, 2f, out inside);
            if (area is null) inside = 0f;
            if (inside < 0.99f) Fern(list, root, h, r, 1f - inside);
            if (inside > 0.01f)
            {
                if (area == "cave") Rocks(list, root, h, r, inside);
                else if (area == "underwater") Weed(list, root, h, r, inside);
            }
        }
    }

    void Fern(DrawList list, Vector2 root, float h, float r, float alpha)
    {
        var a0 = tone.WithAlpha(tone.a * alpha);
        var a1 = topColor.WithAlpha(topColor.a * alpha);
        for (int leaf = -2; leaf <= 2; leaf++)
        {
            float a = leaf * 0.35f + (r - 0.5f) * 0.3f;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var tip = root + dir * h * (1f - MathF.Abs(leaf) * 0.15f);
            var side = new Vector2(-dir.Y, dir.X) * 0.45f;
            var mid = root + dir * h * 0.5f;
            CharacterParts.Triangle(list, root, mid + side, tip, leaf % 2 == 0 ? a0 : a1);
            CharacterParts.Triangle(list, root, tip, mid - side, leaf % 2 == 0 ? a0 : a1);
        }
    }

    // Made with the layer: as statics they were parsed the first time a cave or the reef came into view.
    readonly Color m_rockDark = Color.FromHex("#15121D"), m_rockLight = Color.FromHex("#241F31");
    readonly Color m_weedDark = Color.FromHex("#082A2F"), m_weedLight = Color.FromHex("#0F3E44");

    /// <summary>A cave's near floor: a cluster of stalagmites and a boulder, in the darkest stone.</summary>
    void Rocks(DrawList list, Vector2 root, float h, float r, float alpha)
    {
        var dark = m_rockDark.WithAlpha(alpha);
        var light = m_rockLight.WithAlpha(alpha);
        for (int k = -1; k <= 1; k++)
        {
            float w = 0.45f + 0.25f * MathF.Abs(MathF.Sin(r * 9f + k));
            float tall = h * (k == 0 ? 0.9f : 0.55f + 0.2f * r);
            var b = root + new Vector2(k * 0.8f + (r - 0.5f) * 0.4f, 0f);
            CharacterParts.Triangle(list, b - new Vector2(w, 0f), b + new Vector2(w, 0f), b + new Vector2(0.1f * k, tall), k == 0 ? light : dark);
        }
        list.Ellipse(root + new Vector2(1.3f, 0.35f), new Vector2(0.9f, 0.75f), dark, 10);
    }

    /// <summary>The reef's near floor: tall fronds of weed leaning in the current.</summary>
    void Weed(DrawList list, Vector2 root, float h, float r, float alpha)
    {
        var dark = m_weedDark.WithAlpha(alpha);
        var light = m_weedLight.WithAlpha(alpha);
        for (int k = -1; k <= 1; k++)
        {
            var p = root + new Vector2(k * 0.55f, 0f);
            float seg = h * (0.38f + 0.08f * k * k), sway = 0.35f * (r - 0.5f) + 0.12f * k;
            for (int s = 0; s < 3; s++)
            {
                var next = p + new Vector2(sway + (s % 2 == 0 ? 0.18f : -0.18f), seg);
                float w = 0.28f * (1f - s * 0.25f);
                CharacterParts.Triangle(list, p - new Vector2(w, 0f), p + new Vector2(w, 0f), next, (s + k) % 2 == 0 ? dark : light);
                p = next;
            }
        }
    }
}
