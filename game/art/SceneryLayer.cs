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

    public override void Record(DrawList list, Camera camera)
    {
        var view = camera.viewBounds;
        var origin = FrithUtils.xy(transform.position);
        list.SetTransform(Matrix3x2.Identity);
        float left = view.min.X - 2f, right = view.max.X + 2f, bottom = view.min.Y - 1f;
        switch (kind)
        {
            case Kind.Hills: Hills(list, origin, left, right, bottom); break;
            case Kind.Trees: Trees(list, origin, left, right, bottom); break;
            case Kind.Foliage: Foliage(list, origin, left, right, bottom); break;
        }
    }

    float HillHeight(float lx) =>
        height * (0.55f + 0.25f * MathF.Sin(lx * 0.11f) + 0.15f * MathF.Sin(lx * 0.27f + 1.3f) + 0.05f * MathF.Sin(lx * 0.63f));

    void Hills(DrawList list, Vector2 origin, float left, float right, float bottom)
    {
        int n = 0;
        float step = MathF.Max(0.5f, (right - left) / (MaxStrip / 2 - 1));
        for (float x = left; n < MaxStrip - 2; x += step)
        {
            float top = origin.Y + HillHeight(x - origin.X);
            m_strip[n] = new Vector2(x, bottom);
            m_stripColors[n++] = tone;
            m_strip[n] = new Vector2(x, top);
            m_stripColors[n++] = topColor;
            if (x > right) break;
        }
        list.TriangleStrip(m_strip.AsSpan(0, n), m_stripColors.AsSpan(0, n), m_noUv.AsSpan(0, n), Color.white);
    }

    void Trees(DrawList list, Vector2 origin, float left, float right, float bottom)
    {
        int first = (int)MathF.Floor((left - origin.X) / spacing) - 1;
        int last = (int)MathF.Ceiling((right - origin.X) / spacing) + 1;
        // Ground band the trees stand on.
        float band = origin.Y - bottom + 0.6f;
        if (band > 0f) list.RoundedRect(new Vector2(left, bottom), new Vector2(right - left, band), 0f, tone.Shade(0.9f));
        for (int i = first; i <= last; i++)
        {
            float r = Hash(i);
            float x = origin.X + i * spacing + r * spacing * 0.6f;
            float h = height * (0.7f + 0.6f * Hash(i + 977));
            var baseY = origin.Y + 0.4f;
            list.RoundedRect(new Vector2(x - 0.22f, baseY), new Vector2(0.44f, h), 0.15f, tone.Shade(0.7f), 4);
            var crown = new Vector2(x, baseY + h);
            float cr = 1.1f + 0.8f * r;
            list.Circle(crown + new Vector2(-0.7f, -0.3f), cr * 0.8f, tone, 14);
            list.Circle(crown + new Vector2(0.7f, -0.2f), cr * 0.85f, tone, 14);
            list.Circle(crown, cr, tone.Shade(1.08f), 16);
            list.Circle(crown + new Vector2(-0.3f, 0.35f), cr * 0.45f, topColor, 12);
        }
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
            for (int leaf = -2; leaf <= 2; leaf++)
            {
                float a = leaf * 0.35f + (r - 0.5f) * 0.3f;
                var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
                var tip = root + dir * h * (1f - MathF.Abs(leaf) * 0.15f);
                var side = new Vector2(-dir.Y, dir.X) * 0.45f;
                var mid = root + dir * h * 0.5f;
                CharacterParts.Triangle(list, root, mid + side, tip, leaf % 2 == 0 ? tone : topColor);
                CharacterParts.Triangle(list, root, tip, mid - side, leaf % 2 == 0 ? tone : topColor);
            }
        }
    }
}
