/*
 * Turns a picture's name, a tint and a time into shapes on a draw list. Draw picks the routine by
 * exact name, and that routine adds its shapes back to front, so a larger dark shape laid first
 * shows as a rim round the lighter one over it. Colours are multiplied by the tint on the way, so
 * a caller can fade or darken a whole picture. The poses here are worked out afresh from the time
 * passed in, with no state kept from one frame to the next. StarShape, HeartShape, Twinkle, Pulse
 * and PartyColour are the pieces the pictures share.
 */
namespace Trellix.Game.Art;

/// <summary>
/// The emoji pictures, drawn from shapes into a unit circle (radius 1 about the origin, y up), so the
/// same drawing serves the speech bubbles over the characters and the trophy panel. Each picture has
/// a little life of its own driven by <c>time</c> (a twinkle, a bob, floating letters).
/// </summary>
public static partial class EmojiArt
{
    /// <summary>Every picture there is, in the order the trophy panel lists them.</summary>
    public static readonly string[] Pictures =
        ["Coin", "MoneyBag", "Confetti", "Star", "Splash", "Scared", "Dizzy", "Heart", "Cool", "Grin", "Sleepy", "Thinking"];

    static readonly Color Gold = Color.FromHex("#FFD23F"), GoldDark = Color.FromHex("#C98A12"), GoldLight = Color.FromHex("#FFF0A0");
    /// <summary>
    /// Shine is white at 45% alpha, so a highlight lightens the colour beneath it without hiding
    /// it.
    /// </summary>
    static readonly Color Ink = Color.FromHex("#3A2A1E"), Shine = new(1f, 1f, 1f, 0.45f);

    /// <summary>Whether a picture of that name exists.</summary>
    public static bool Has(string picture) => Array.IndexOf(Pictures, picture) >= 0;

    /// <summary>Draws the picture into the list's current transform; unknown names draw a plain smile.</summary>
    public static void Draw(DrawList l, string picture, Color tint, float time)
    {
        // The labels must match the names in Pictures. A name added there without a case here
        // would pass Has and still be drawn as the plain smile.
        switch (picture)
        {
            case "Coin": Coin(l, tint, time); break;
            case "MoneyBag": MoneyBag(l, tint, time); break;
            case "Confetti": Confetti(l, tint, time); break;
            case "Star": Star(l, tint, time); break;
            case "Splash": Splash(l, tint, time); break;
            case "Scared": Scared(l, tint, time); break;
            case "Dizzy": Dizzy(l, tint, time); break;
            case "Heart": Heart(l, tint, time); break;
            case "Cool": Cool(l, tint, time); break;
            case "Grin": Grin(l, tint, time); break;
            case "Sleepy": Sleepy(l, tint, time); break;
            case "Thinking": Thinking(l, tint, time); break;
            // Null, empty and misspelt names end here. Neither call is given the time, so this
            // face stays still.
            default: Face(l, tint); Smile(l, tint, 0.45f); break;
        }
    }

    /// <summary>A locked trophy: the round silhouette with a question mark.</summary>
    public static void DrawLocked(DrawList l, Color tint)
    {
        // The lighter disc is smaller and sits 0.05 higher, which leaves a rim 0.17 thick at the
        // bottom and 0.07 at the top and makes the medal look raised.
        l.Circle(Vector2.Zero, 1f, new Color(0.32f, 0.36f, 0.48f) * tint, 28);
        l.Circle(new Vector2(0f, 0.05f), 0.88f, new Color(0.45f, 0.5f, 0.64f) * tint, 28);
        Span<Vector2> q = stackalloc Vector2[8];
        for (int i = 0; i < 6; i++)
        {
            // The hook runs clockwise in steps of about 49 degrees, from 198 degrees (left, just
            // below its centre) over the top to -45 degrees (lower right). The last two points
            // then bend it back into the stem.
            float a = MathF.PI * (1.1f - i * 0.27f);
            q[i] = new Vector2(0.3f * MathF.Cos(a), 0.28f + 0.3f * MathF.Sin(a));
        }
        q[6] = new Vector2(0.05f, -0.12f);
        q[7] = new Vector2(0f, -0.22f);
        var mark = new Color(0.85f, 0.88f, 0.95f) * tint;
        l.Polyline(q, 0.16f, 0.16f, mark);
        l.Circle(new Vector2(0f, -0.5f), 0.1f, mark, 10);
    }

    static void Coin(DrawList l, Color tint, float time)
    {
        // A coin that turns slowly: its width breathes, the star stays upright.
        float turn = 0.82f + 0.18f * MathF.Cos(time * 2.4f);
        // Turn swings between 0.64 and 1 and scales the x radii of the discs, never their y radii,
        // so the coin narrows about its upright axis.
        l.Ellipse(Vector2.Zero, new Vector2(0.95f * turn, 0.95f), GoldDark * tint, 28);
        l.Ellipse(new Vector2(0f, 0.05f), new Vector2(0.84f * turn, 0.86f), Gold * tint, 28);
        l.EllipseOutline(new Vector2(0f, 0.05f), new Vector2(0.64f * turn, 0.66f), 0.07f, GoldDark.WithAlpha(0.7f) * tint, 24);
        StarShape(l, new Vector2(0f, 0.05f), 0.42f * turn, 0.42f, 0.18f, GoldLight * tint, 0f);
        l.Ellipse(new Vector2(-0.35f * turn, 0.45f), new Vector2(0.16f, 0.26f), Shine * tint, 12);
        // Pulse is zero for half of its cycle, so the sparkle goes out completely between flashes.
        Twinkle(l, new Vector2(0.62f, 0.66f), 0.22f * Pulse(time, 3f), tint);
    }

    static void MoneyBag(DrawList l, Color tint, float time)
    {
        var cloth = Color.FromBytes(206, 150, 88) * tint;
        var clothDark = Color.FromBytes(150, 98, 50) * tint;
        float sway = 0.04f * MathF.Sin(time * 3f);
        // Body, neck, the tied top.
        l.Ellipse(new Vector2(0f, -0.28f), new Vector2(0.8f, 0.68f), clothDark, 26);
        l.Ellipse(new Vector2(0f, -0.24f), new Vector2(0.72f, 0.6f), cloth, 26);
        // The two lower corners are fixed and the two upper ones take the sway, so the cloth
        // swings from the knot. The red band comes afterwards, to cover the join with the body.
        Span<Vector2> top = stackalloc Vector2[4];
        top[0] = new Vector2(-0.22f, 0.36f);
        top[1] = new Vector2(-0.48f + sway, 0.86f);
        top[2] = new Vector2(0.48f + sway, 0.86f);
        top[3] = new Vector2(0.22f, 0.36f);
        l.Polygon(top, cloth);
        l.PolygonOutline(top, 0.06f, clothDark);
        l.RoundedRect(new Vector2(-0.3f, 0.3f), new Vector2(0.6f, 0.14f), 0.07f, Color.FromBytes(214, 60, 60) * tint, 8);
        // The dollar sign.
        Span<Vector2> s = stackalloc Vector2[10];
        for (int i = 0; i < 5; i++)
        {
            // The upper bowl turns anticlockwise from the right, the lower one clockwise back round.
            float up = (30f + 60f * i) * Mathf.Deg2Rad, down = (90f - 60f * i) * Mathf.Deg2Rad;
            // Both bowls have radius 0.16, and their centres are 0.32 apart. The upper one ends at
            // 270 degrees and the lower one starts at 90 degrees, both at (0, -0.18), so the ten
            // points make one unbroken S.
            s[i] = new Vector2(0.16f * MathF.Cos(up), -0.02f + 0.16f * MathF.Sin(up));
            s[5 + i] = new Vector2(0.16f * MathF.Cos(down), -0.34f + 0.16f * MathF.Sin(down));
        }
        var green = Color.FromBytes(46, 125, 50) * tint;
        l.Polyline(s, 0.11f, 0.11f, green);
        // The S spans y from 0.14 to -0.5, so the bar sticks out 0.08 at both ends.
        l.Line(new Vector2(0f, 0.22f), new Vector2(0f, -0.58f), 0.08f, green);
        l.Ellipse(new Vector2(-0.38f, 0.0f), new Vector2(0.12f, 0.22f), Shine * tint, 12);
        Twinkle(l, new Vector2(0.6f, 0.5f), 0.2f * Pulse(time, 2.5f), tint);
    }

    static void Confetti(DrawList l, Color tint, float time)
    {
        // A party popper bursting to the upper right.
        Span<Vector2> cone = stackalloc Vector2[3];
        cone[0] = new Vector2(-0.9f, -0.9f);
        cone[1] = new Vector2(0.12f, -0.3f);
        cone[2] = new Vector2(-0.3f, 0.12f);
        l.Polygon(cone, Color.FromBytes(124, 77, 255) * tint);
        l.Line(new Vector2(-0.62f, -0.76f), new Vector2(-0.76f, -0.6f), 0.1f, Color.FromBytes(255, 214, 0) * tint);
        l.Line(new Vector2(-0.3f, -0.6f), new Vector2(-0.62f, -0.28f), 0.1f, Color.FromBytes(255, 214, 0) * tint);
        l.Line(new Vector2(-0.02f, -0.4f), new Vector2(-0.4f, -0.02f), 0.1f, Color.FromBytes(255, 214, 0) * tint);
        // The outline comes after the stripes so that it covers their ends along the cone's edges.
        l.PolygonOutline(cone, 0.05f, Color.FromBytes(69, 39, 160) * tint);
        for (int i = 0; i < 10; i++)
        {
            // A piece lives for two seconds, and the ten start a tenth of a cycle apart, so the
            // burst looks continuous. At time 0, piece 3 is already at phase 0.3.
            float phase = (time * 0.5f + i * 0.1f) % 1f;
            float ang = 0.05f + i * 0.15f;
            // This works out as 0.545 + 0.455 * phase, so a piece appears clear of the cone's
            // mouth and stops at distance 1.
            float dist = 0.3f + 0.7f * (0.35f + 0.65f * phase);
            var at = new Vector2(-0.12f, -0.12f) + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * dist;
            var c = PartyColour(i) * tint;
            // The square keeps a piece bright for longer (0.75 at half way) and still brings it to
            // zero at the end, which hides the jump back to the start.
            float fade = 1f - phase * phase;
            // Pieces 0, 3, 6 and 9 are round dots. The other six are strips that spin about their
            // middle, with i added to the angle so they don't turn in step.
            if (i % 3 == 0) l.Circle(at, 0.11f, c.WithAlpha(c.a * fade), 8);
            else
            {
                float spin = time * 5f + i;
                var d = new Vector2(MathF.Cos(spin), MathF.Sin(spin)) * 0.13f;
                l.Line(at - d, at + d, 0.12f, c.WithAlpha(c.a * fade), roundCaps: false);
            }
        }
    }

    static void Star(DrawList l, Color tint, float time)
    {
        // The three star layers share this scale of 0.94 to 1.06, so the rim keeps its proportion.
        // The eyes don't take it and hold their size.
        float s = 1f + 0.06f * MathF.Sin(time * 4f);
        StarShape(l, new Vector2(0f, -0.04f), 1f * s, 0.98f * s, 0.44f * s, GoldDark * tint, 0f);
        StarShape(l, new Vector2(0f, 0f), 0.86f * s, 0.86f * s, 0.38f * s, Gold * tint, 0f);
        StarShape(l, new Vector2(-0.06f, 0.08f), 0.42f * s, 0.42f * s, 0.18f * s, GoldLight * tint, 0f);
        // Happy eyes on the star.
        l.Ellipse(new Vector2(-0.2f, 0.02f), new Vector2(0.07f, 0.12f), Ink * tint, 10);
        l.Ellipse(new Vector2(0.2f, 0.02f), new Vector2(0.07f, 0.12f), Ink * tint, 10);
        Twinkle(l, new Vector2(0.78f, 0.72f), 0.2f * Pulse(time, 3.5f), tint);
        // The shifted time puts this sparkle out of step with the one on the right.
        Twinkle(l, new Vector2(-0.8f, 0.5f), 0.14f * Pulse(time + 0.7f, 3.5f), tint);
    }

    static void Splash(DrawList l, Color tint, float time)
    {
        var blue = Color.FromBytes(66, 165, 245) * tint;
        var deep = Color.FromBytes(21, 101, 192) * tint;
        float bob = 0.05f * MathF.Sin(time * 4f);
        // The drop: a circle with a pointed top.
        Span<Vector2> tip = stackalloc Vector2[3];
        tip[0] = new Vector2(-0.5f, -0.05f + bob);
        tip[1] = new Vector2(0f, 0.92f + bob);
        tip[2] = new Vector2(0.5f, -0.05f + bob);
        // The dark circle and tip go down first and the smaller blue pair over them, leaving a rim
        // of about 0.07. All of them take the same bob, or the drop would come apart.
        l.Circle(new Vector2(0f, -0.3f + bob), 0.62f, deep, 24);
        l.Polygon(tip, deep);
        tip[0] = new Vector2(-0.44f, -0.08f + bob);
        tip[1] = new Vector2(0f, 0.8f + bob);
        tip[2] = new Vector2(0.44f, -0.08f + bob);
        l.Circle(new Vector2(0f, -0.3f + bob), 0.55f, blue, 24);
        l.Polygon(tip, blue);
        l.Ellipse(new Vector2(-0.22f, -0.12f + bob), new Vector2(0.1f, 0.22f), Shine * tint, 10);
        // Droplets flying off.
        for (int i = 0; i < 3; i++)
        {
            // Three droplets run a third of a cycle apart.
            float phase = (time * 0.9f + i / 3f) % 1f;
            float x = (i - 1) * 0.7f;
            // The sine lifts a droplet from -0.75 to -0.15 and back while x spreads from 0.56 to
            // 0.84 at the sides. The middle one has x = 0 and goes straight up and down.
            var at = new Vector2(x * (0.8f + 0.4f * phase), -0.75f + 0.6f * MathF.Sin(phase * MathF.PI));
            // Alpha reaches zero as the phase wraps, so the return to the start is not seen.
            l.Circle(at, 0.1f * (1f - 0.5f * phase), blue.WithAlpha(blue.a * (1f - phase)), 8);
        }
    }

    static void Heart(DrawList l, Color tint, float time)
    {
        // Two beats, then a rest.
        float beat = time * 1.6f % 1f;
        float s = 1f + 0.1f * MathF.Max(0f, MathF.Sin(beat * MathF.Tau * 2f)) * (beat < 0.5f ? 1f : 0f);
        HeartShape(l, new Vector2(0f, -0.04f), 0.98f * s, Color.FromBytes(183, 28, 28) * tint);
        HeartShape(l, Vector2.Zero, 0.86f * s, Color.FromBytes(239, 68, 68) * tint);
        l.Ellipse(new Vector2(-0.38f * s, 0.34f * s), new Vector2(0.16f * s, 0.1f * s), Shine * tint, 10);
    }

    static void HeartShape(DrawList l, Vector2 c, float s, Color colour)
    {
        // The lobes' centres are 0.8 apart and their radii add up to 0.92, so they overlap in the
        // middle. The side corners of the kite below lie just inside the circles' edges, which
        // lets the straight sides run on from the curves without a notch.
        l.Circle(c + new Vector2(-0.4f, 0.22f) * s, 0.46f * s, colour, 22);
        l.Circle(c + new Vector2(0.4f, 0.22f) * s, 0.46f * s, colour, 22);
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = c + new Vector2(-0.84f, 0.1f) * s;
        p[1] = c + new Vector2(0f, -0.86f) * s;
        p[2] = c + new Vector2(0.84f, 0.1f) * s;
        p[3] = c + new Vector2(0f, 0.3f) * s;
        l.Polygon(p, colour);
    }

    /// <summary>A five-pointed star drawn as a fan of triangles from its centre (the outline is concave).</summary>
    static void StarShape(DrawList l, Vector2 c, float rx, float ry, float inner, Color colour, float angle)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        for (int i = 0; i < 10; i++)
        {
            // The first tip points straight up when angle is 0. Ten slices of 36 degrees follow,
            // with tips at even i and notches at odd i.
            float a0 = angle + MathF.PI / 2f + i * MathF.PI / 5f;
            float a1 = a0 + MathF.PI / 5f;
            // The notch radius is given as a length against rx and becomes a fraction here: 0.44
            // with rx 1 gives 0.44. The floor under rx prevents a division by zero. A slice ends
            // on the ratio the next one starts with, so the fan closes.
            float r0 = i % 2 == 0 ? 1f : inner / MathF.Max(rx, 1e-4f);
            float r1 = i % 2 == 0 ? inner / MathF.Max(rx, 1e-4f) : 1f;
            tri[0] = c;
            tri[1] = c + new Vector2(MathF.Cos(a0) * rx * r0, MathF.Sin(a0) * ry * r0);
            tri[2] = c + new Vector2(MathF.Cos(a1) * rx * r1, MathF.Sin(a1) * ry * r1);
            l.Polygon(tri, colour);
        }
    }

    /// <summary>A four-pointed sparkle.</summary>
    static void Twinkle(DrawList l, Vector2 at, float size, Color tint)
    {
        // Drops the sparkle during the dark half of Pulse and at the very start and end of a
        // flash.
        if (size <= 0.01f) return;
        var c = new Color(1f, 1f, 0.9f, 0.95f) * tint;
        l.Line(at - new Vector2(size, 0f), at + new Vector2(size, 0f), size * 0.35f, c);
        l.Line(at - new Vector2(0f, size), at + new Vector2(0f, size), size * 0.35f, c);
    }

    /// <summary>
    /// Cutting off the negative half of the sine gives a flash and then an equal pause. At speed 3
    /// both last about 1.05 seconds.
    /// </summary>
    static float Pulse(float time, float speed) => MathF.Max(0f, MathF.Sin(time * speed));

    /// <summary>
    /// The colours repeat every five indices, so the ten pieces of confetti use each colour twice.
    /// </summary>
    static Color PartyColour(int i) => (i % 5) switch
    {
        0 => Color.FromBytes(255, 82, 82),
        1 => Color.FromBytes(255, 214, 0),
        2 => Color.FromBytes(0, 200, 83),
        3 => Color.FromBytes(41, 182, 246),
        _ => Color.FromBytes(236, 64, 122),
    };
}
