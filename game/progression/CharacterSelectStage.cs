namespace Trellix.Game.Progression;

/// <summary>
/// What the character select screen's own camera shows behind the strip: a deep jungle dusk, a warm
/// spotlight on the middle slot and a row of leaves along the bottom. The course is not drawn at all
/// while the screen is up (its camera is off).
/// </summary>
public sealed class CharacterSelectStage : Renderer
{
    static readonly Color Top = new(0.09f, 0.2f, 0.3f), Bottom = new(0.05f, 0.11f, 0.18f);
    static readonly Color Light = new(1f, 0.85f, 0.5f, 0.3f), Floor = new(0.04f, 0.09f, 0.13f);
    static readonly Color Leaf = new(0.07f, 0.2f, 0.16f), LeafFar = new(0.08f, 0.16f, 0.2f);

    /// <summary>Height of the spotlight's centre as a fraction of the screen from the bottom.</summary>
    public float lightHeight = 0.56f;

    float m_time;

    const int Segments = 40;
    static readonly Vector2[] s_glow = new Vector2[Segments + 1], s_glowUvs = new Vector2[Segments + 1];
    static readonly Color[] s_glowColours = new Color[Segments + 1];
    static readonly int[] s_glowTriangles = Fan();

    static int[] Fan()
    {
        var t = new int[Segments * 3];
        for (int i = 0; i < Segments; i++)
        {
            t[i * 3] = 0;
            t[i * 3 + 1] = i + 1;
            t[i * 3 + 2] = (i + 1) % Segments + 1;
        }
        return t;
    }

    public override Bounds bounds => new(Vector3.Zero, new Vector3(1e6f, 1e6f, 1e6f));

    public override void Update() => m_time += Time.unscaledDeltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        float w = camera.pixelWidth, h = camera.pixelHeight, u = h / 720f;
        list.SetState(sortingLayerIndex, sortingOrder, DrawSpace.Screen, Matrix3x2.Identity);
        list.GradientQuad(Vector2.Zero, new Vector2(w, h), Bottom, Bottom, Top, Top);
        // The spotlight: a soft disc fading to nothing at its rim, breathing slowly.
        var at = new Vector2(w * 0.5f, h * lightHeight);
        float breathe = 1f + 0.03f * MathF.Sin(m_time * 1.3f);
        var radii = new Vector2(330f, 230f) * u * breathe;
        s_glow[0] = at;
        s_glowColours[0] = Light;
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            s_glow[i + 1] = at + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            s_glowColours[i + 1] = new Color(Light.r, Light.g, Light.b, 0f);
        }
        list.Mesh(s_glow, s_glowColours, s_glowUvs, s_glowTriangles, Color.white);
        list.Ellipse(new Vector2(w * 0.5f, h * 0.39f), new Vector2(170f, 20f) * u, new Color(0f, 0f, 0f, 0.25f), 32);
        // Leaves along the bottom, a far row and a near one.
        list.RoundedRect(new Vector2(0f, 0f), new Vector2(w, 64f * u), 0f, Floor);
        Leaves(list, w, u, 92f * u, 70f * u, LeafFar, 0.4f);
        Leaves(list, w, u, 46f * u, 90f * u, Leaf, 0f);
    }

    static void Leaves(DrawList list, float w, float u, float y, float size, Color colour, float shift)
    {
        float step = 120f * u;
        for (float x = -step * shift; x < w + step; x += step)
        {
            float s = size * (0.8f + 0.2f * MathF.Sin(x * 0.013f));
            list.Ellipse(new Vector2(x, y), new Vector2(s * 0.9f, s * 0.5f), colour, 16);
            list.Ellipse(new Vector2(x + step * 0.5f, y - 10f * u), new Vector2(s * 0.7f, s * 0.42f), colour, 16);
        }
    }
}
