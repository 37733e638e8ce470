/*
 * Draws the pieces with plain shapes into a DrawList, choosing ears, tail and hat by name through
 * a switch. Head pieces are placed relative to the head centre and scaled by its radius hr, while
 * tails and wings use fixed coordinates in the character's own space. Later shapes cover earlier
 * ones, so each piece goes from dark backing to lighter fill to detail. Nothing is remembered
 * between calls: movement comes only from the time argument, so the same time gives the same pose.
 * Pieces with a front point towards positive x, and tails and wings lie on the negative side.
 */
namespace Trellix.Game.Art;

/// <summary>The silhouette pieces characters are built from (ears, hats, tails, horns, wings, faces).</summary>
static class CharacterParts
{
    /// <summary>The part names the catalogue may use (a typo fails its check instead of drawing nothing).</summary>
    public static readonly string[] EarKinds = ["round", "pointy", "long", "elf", "bear", "mouse", "floppy", "antennae", "none"];
    /// <summary>
    /// Each name except "none" has a case in Hat. A new name needs both an entry here and a case
    /// there, because Hat draws nothing for a name it doesn't know.
    /// </summary>
    public static readonly string[] HatKinds = ["none", "elf", "beanie", "crown", "leaf", "bow", "tophat", "wizard", "cap", "flower", "party"];
    /// <summary>
    /// The same pairing holds with the cases in Tail, where "none" also works by matching no case.
    /// </summary>
    public static readonly string[] TailKinds = ["none", "curl", "fluffy", "spiky", "stub", "long", "bushy", "flame", "fin"];

    /// <summary>
    /// A kind belongs to one layer only, so a character needs two calls: one with behind true
    /// before the head is drawn and one with behind false after it. "elf" and "floppy" answer the
    /// front call, the other drawn kinds the back call. hr is the head radius, and all offsets are
    /// fractions of it.
    /// </summary>
    public static void Ears(DrawList list, string kind, Vector2 head, float hr, Color body, Color dark, Color inner, bool behind)
    {
        switch (kind)
        {
            case "round":
                if (!behind) return;
                // s is -1 and then 1, which mirrors the x offset to give the left and right ear.
                // The other paired pieces use the same loop.
                for (int s = -1; s <= 1; s += 2)
                {
                    var c = head + new Vector2(s * 0.92f * hr, 0.12f * hr);
                    // Three circles on one centre: the 0.34 dark disc shows as a 0.06 rim around
                    // the 0.28 body disc, and the inner colour sits on top. Reversing the order
                    // would hide the smaller ones.
                    list.Circle(c, 0.34f * hr, dark, 14);
                    list.Circle(c, 0.28f * hr, body, 14);
                    list.Circle(c, 0.17f * hr, inner, 12);
                }
                break;
            case "pointy":
                if (!behind) return;
                for (int s = -1; s <= 1; s += 2)
                {
                    // Mirroring by s also reverses the order in which the corners run, which
                    // Triangle corrects.
                    Triangle(list, head + new Vector2(s * 0.25f * hr, 0.7f * hr), head + new Vector2(s * 0.95f * hr, 0.35f * hr), head + new Vector2(s * 0.85f * hr, 1.15f * hr), dark, s);
                    Triangle(list, head + new Vector2(s * 0.4f * hr, 0.72f * hr), head + new Vector2(s * 0.82f * hr, 0.5f * hr), head + new Vector2(s * 0.78f * hr, 0.98f * hr), inner, s);
                }
                break;
            case "long":
                if (!behind) return;
                for (int s = -1; s <= 1; s += 2)
                {
                    // The centre is 1.25 radii up and the ellipse reaches 0.62 each way, so the
                    // ear runs from 0.63 to 1.87 radii. Its foot is inside the head, and the head
                    // drawn afterwards covers it.
                    var c = head + new Vector2(s * 0.38f * hr, 1.25f * hr);
                    list.Ellipse(c, new Vector2(0.24f, 0.62f) * hr, dark, 16);
                    list.Ellipse(c, new Vector2(0.18f, 0.55f) * hr, body, 16);
                    list.Ellipse(c, new Vector2(0.09f, 0.4f) * hr, inner, 12);
                }
                break;
            case "elf":
                if (behind) return;
                // The base lies inside the head outline at about 0.8 radii and the tip reaches
                // 1.45. In the front layer the base stays visible on the face.
                for (int s = -1; s <= 1; s += 2)
                    Triangle(list, head + new Vector2(s * 0.8f * hr, 0.2f * hr), head + new Vector2(s * 0.85f * hr, -0.15f * hr), head + new Vector2(s * 1.45f * hr, 0.35f * hr), inner.Shade(0.95f), s);
                break;
            case "bear":
                if (!behind) return;
                for (int s = -1; s <= 1; s += 2)
                {
                    var c = head + new Vector2(s * 0.66f * hr, 0.72f * hr);
                    list.Circle(c, 0.3f * hr, dark, 14);
                    list.Circle(c, 0.24f * hr, body, 14);
                    list.Circle(c, 0.13f * hr, inner, 10);
                }
                break;
            case "mouse":
                if (!behind) return;
                for (int s = -1; s <= 1; s += 2)
                {
                    var c = head + new Vector2(s * 0.82f * hr, 0.62f * hr);
                    // At 0.52 radii these discs are much larger than the bear's 0.3, which is what
                    // tells the two kinds apart.
                    list.Circle(c, 0.52f * hr, dark, 18);
                    list.Circle(c, 0.46f * hr, body, 18);
                    list.Circle(c, 0.3f * hr, inner, 14);
                }
                break;
            case "floppy":
                // Hanging dog ears, in front of the head so they frame the face.
                if (behind) return;
                for (int s = -1; s <= 1; s += 2)
                {
                    var c = head + new Vector2(s * 0.88f * hr, -0.05f * hr);
                    list.Ellipse(c, new Vector2(0.26f, 0.55f) * hr, dark, 16);
                    // The fill is shifted up by 0.03, so the dark edge is thicker at the bottom
                    // (0.10) than at the top (0.04) and the ear seems to hang.
                    list.Ellipse(c + new Vector2(0f, 0.03f * hr), new Vector2(0.2f, 0.48f) * hr, body.Shade(0.82f), 16);
                }
                break;
            case "antennae":
                if (!behind) return;
                for (int s = -1; s <= 1; s += 2)
                {
                    // The tip is shared by the stalk and the knob, so they stay joined if it is
                    // moved. The knob comes second to cover the end of the line.
                    var tip = head + new Vector2(s * 0.6f * hr, 1.55f * hr);
                    list.Line(head + new Vector2(s * 0.25f * hr, 0.8f * hr), tip, 0.07f * hr, dark);
                    list.Circle(tip, 0.14f * hr, inner, 10);
                }
                break;
        }
    }

    /// <summary>A filled triangle, wound counter-clockwise whichever side it is on.</summary>
    public static void Triangle(DrawList list, Vector2 a, Vector2 b, Vector2 c, Color color, int side = 1)
    {
        Span<Vector2> p = stackalloc Vector2[3];
        // Twice the signed area: positive when a, b, c run counter-clockwise. For (0,0), (1,0),
        // (0,1) it is 1 and the order is kept; for the mirrored (0,0), (-1,0), (0,1) it is -1, so
        // b and c change places. Callers may therefore pass corners in either order.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        p[0] = a;
        if (cross >= 0f) { p[1] = b; p[2] = c; }
        else { p[1] = c; p[2] = b; }
        list.Polygon(p, color);
    }

    /// <summary>
    /// The base edge lies at 0.7 to 0.8 radii, within the head outline, so no gap opens between
    /// horn and head.
    /// </summary>
    public static void Horns(DrawList list, Vector2 head, float hr, Color color)
    {
        for (int s = -1; s <= 1; s += 2)
            Triangle(list, head + new Vector2(s * 0.2f * hr, 0.8f * hr), head + new Vector2(s * 0.5f * hr, 0.7f * hr), head + new Vector2(s * 0.45f * hr, 1.35f * hr), color, s);
    }

    /// <summary>
    /// Takes no head position: the points are in the character's own space, so the wings don't
    /// follow the head or its size.
    /// </summary>
    public static void Wings(DrawList list, Color color, float time)
    {
        // Swings between -0.12 and 0.12, about once every 0.9 seconds. Only the outer points add
        // it, so the root at (-0.15, 0.75) stays fixed to the back.
        float flap = 0.12f * MathF.Sin(time * 7f);
        var dark = color.Shade(0.7f);
        // The darker wing goes first so that the nearer one overlaps it.
        Triangle(list, new Vector2(-0.15f, 0.75f), new Vector2(-0.9f, 1.05f + flap), new Vector2(-0.7f, 0.45f), dark);
        Triangle(list, new Vector2(-0.15f, 0.75f), new Vector2(-0.6f, 1.25f + flap), new Vector2(-0.95f, 0.95f + flap), color);
    }

    /// <summary>
    /// Points near the body are mostly left without sway, so the tail bends from its root instead
    /// of sliding off the character.
    /// </summary>
    public static void Tail(DrawList list, string kind, Color body, Color dark, Color accent, float time)
    {
        // At most 0.06 either way, with one full swing in about 2.1 seconds.
        float sway = 0.06f * MathF.Sin(time * 3f);
        switch (kind)
        {
            case "curl":
                {
                    Span<Vector2> p = stackalloc Vector2[7];
                    // The first two points are still and the other five move together, so the bend
                    // happens between p[1] and p[2].
                    p[0] = new Vector2(-0.3f, 0.3f);
                    p[1] = new Vector2(-0.62f, 0.28f);
                    p[2] = new Vector2(-0.82f, 0.48f + sway);
                    p[3] = new Vector2(-0.8f, 0.75f + sway);
                    p[4] = new Vector2(-0.6f, 0.86f + sway);
                    p[5] = new Vector2(-0.45f, 0.72f + sway);
                    p[6] = new Vector2(-0.55f, 0.6f + sway);
                    // The same path is stroked twice. The second pass is narrower at 0.1 against
                    // 0.16, which leaves the dark colour as an outline.
                    list.Polyline(p, 0.16f, 0.09f, dark);
                    list.Polyline(p, 0.1f, 0.05f, body);
                    break;
                }
            case "fluffy":
                list.Ellipse(new Vector2(-0.5f, 0.45f + sway), new Vector2(0.36f, 0.28f), dark, 16);
                list.Ellipse(new Vector2(-0.5f, 0.47f + sway), new Vector2(0.3f, 0.22f), body, 16);
                list.Ellipse(new Vector2(-0.72f, 0.5f + sway), new Vector2(0.14f, 0.12f), Color.white.WithAlpha(0.85f), 10);
                break;
            case "spiky":
                Triangle(list, new Vector2(-0.25f, 0.45f), new Vector2(-0.3f, 0.15f), new Vector2(-1.05f, 0.2f + sway), dark);
                // The base of this spike is still while its tip sways; the next one moves as a
                // whole because it sits on the swaying end of the tail.
                Triangle(list, new Vector2(-0.55f, 0.3f), new Vector2(-0.75f, 0.27f), new Vector2(-0.66f, 0.5f + sway), accent);
                Triangle(list, new Vector2(-0.95f, 0.21f + sway), new Vector2(-1.2f, 0.08f + sway), new Vector2(-1.15f, 0.38f + sway), accent);
                break;
            case "stub":
                // Takes only 0.3 of the sway, at most 0.018, since a tail this short would
                // otherwise seem to come loose.
                list.Circle(new Vector2(-0.38f, 0.3f + sway * 0.3f), 0.14f, dark, 10);
                break;
            case "long":
                {
                    // A thin whip of a tail (mice, lizards) that curls up at the end.
                    Span<Vector2> p = stackalloc Vector2[6];
                    p[0] = new Vector2(-0.3f, 0.25f);
                    p[1] = new Vector2(-0.65f, 0.15f);
                    p[2] = new Vector2(-0.95f, 0.2f + sway);
                    p[3] = new Vector2(-1.15f, 0.38f + sway);
                    // The last two points move half as far again, up to 0.09, so the end whips
                    // more than the middle.
                    p[4] = new Vector2(-1.18f, 0.58f + sway * 1.5f);
                    p[5] = new Vector2(-1.05f, 0.68f + sway * 1.5f);
                    list.Polyline(p, 0.12f, 0.04f, dark);
                    list.Polyline(p, 0.07f, 0.02f, body);
                    break;
                }
            case "bushy":
                list.Ellipse(new Vector2(-0.55f, 0.75f + sway), new Vector2(0.34f, 0.6f), dark, 18);
                list.Ellipse(new Vector2(-0.55f, 0.77f + sway), new Vector2(0.28f, 0.53f), body, 18);
                list.Ellipse(new Vector2(-0.5f, 1.05f + sway), new Vector2(0.16f, 0.2f), accent.WithAlpha(0.8f), 12);
                break;
            case "flame":
                {
                    // Faster than the sway, about 0.57 seconds a cycle. The outer tip adds it and
                    // the inner tip subtracts it, so their height difference varies from 0 to 0.4
                    // and the flame flickers instead of nodding.
                    float flick = 0.1f * MathF.Sin(time * 11f);
                    Triangle(list, new Vector2(-0.25f, 0.5f), new Vector2(-0.3f, 0.2f), new Vector2(-1.0f, 0.75f + flick), accent);
                    Triangle(list, new Vector2(-0.3f, 0.42f), new Vector2(-0.35f, 0.25f), new Vector2(-0.8f, 0.55f - flick), new Color(1f, 0.9f, 0.35f));
                    break;
                }
            case "fin":
                // The upper corner adds the sway and the lower one subtracts it, so the fin opens
                // and closes: its rear edge is 0.7 high at rest and runs from 0.58 to 0.82.
                Triangle(list, new Vector2(-0.3f, 0.4f), new Vector2(-0.85f, 0.75f + sway), new Vector2(-0.85f, 0.05f - sway), dark);
                Triangle(list, new Vector2(-0.36f, 0.4f), new Vector2(-0.78f, 0.66f + sway), new Vector2(-0.78f, 0.14f - sway), body);
                break;
        }
    }

    public static void Snout(DrawList list, Vector2 head, float hr, Color color, Color dark)
    {
        // Shifted towards positive x, the way the character faces. The nostrils are offset from
        // this centre, so they move with it.
        var c = head + new Vector2(0.18f * hr, -0.32f * hr);
        list.Ellipse(c, new Vector2(0.36f, 0.22f) * hr, color, 16);
        list.Circle(c + new Vector2(0.08f, 0.05f) * hr, 0.05f * hr, dark, 6);
        list.Circle(c + new Vector2(0.26f, 0.05f) * hr, 0.05f * hr, dark, 6);
    }

    public static void Beak(DrawList list, Vector2 head, float hr, Color color)
    {
        // The upright base is at 0.05 radii and the tip at 0.6, well inside the head, so the beak
        // must be drawn after the head.
        Triangle(list, head + new Vector2(0.05f * hr, -0.2f * hr), head + new Vector2(0.05f * hr, -0.45f * hr), head + new Vector2(0.6f * hr, -0.32f * hr), color);
    }

    public static void Mouth(DrawList list, Vector2 head, float hr, Color dark, bool open)
    {
        var c = head + new Vector2(0.14f * hr, -0.38f * hr);
        if (open)
        {
            list.Ellipse(c, new Vector2(0.11f, 0.12f) * hr, dark, 12);
            // The tongue spans 0 to 0.10 below the centre while the opening reaches 0.12, so it
            // stays inside the mouth.
            list.Ellipse(c + new Vector2(0f, -0.05f * hr), new Vector2(0.07f, 0.05f) * hr, new Color(0.9f, 0.4f, 0.45f), 10);
        }
        else list.Line(c + new Vector2(-0.12f, 0.02f) * hr, c + new Vector2(0.12f, 0.02f) * hr, 0.05f * hr, dark);
    }

    /// <summary>
    /// Sizes follow the head radius, so a hat fits a head of any size. Only "elf", "wizard" and
    /// "flower" use time; the others are still.
    /// </summary>
    public static void Hat(DrawList list, string kind, Vector2 head, float hr, Color accent, Color light, float time)
    {
        switch (kind)
        {
            case "elf":
                {
                    float flop = 0.15f * MathF.Sin(time * 2.5f);
                    // The tip leans back to between -0.75 and -0.45 radii. The bobble below
                    // repeats the same expression and must change along with it, or it would part
                    // from the tip.
                    Triangle(list, head + new Vector2(-0.85f * hr, 0.45f * hr), head + new Vector2(0.85f * hr, 0.45f * hr), head + new Vector2((-0.6f + flop) * hr, 1.9f * hr), accent);
                    // The band covers heights 0.32 to 0.62 and so hides the cone's lower edge at
                    // 0.45. RoundedRect takes the lower left corner and the size, hence -0.9 with
                    // a width of 1.8 to centre it.
                    list.RoundedRect(head + new Vector2(-0.9f * hr, 0.32f * hr), new Vector2(1.8f, 0.3f) * hr, 0.12f * hr, light, 6);
                    list.Circle(head + new Vector2((-0.6f + flop) * hr, 1.9f * hr), 0.14f * hr, new Color(1f, 0.85f, 0.2f), 10);
                    break;
                }
            case "beanie":
                list.Ellipse(head + new Vector2(0f, 0.55f * hr), new Vector2(0.9f, 0.55f) * hr, accent, 20);
                list.RoundedRect(head + new Vector2(-0.92f * hr, 0.3f * hr), new Vector2(1.84f, 0.28f) * hr, 0.12f * hr, accent.Shade(0.75f), 6);
                list.Circle(head + new Vector2(0f, 1.12f * hr), 0.17f * hr, light, 12);
                break;
            case "crown":
                {
                    var gold = new Color(1f, 0.8f, 0.2f);
                    list.RoundedRect(head + new Vector2(-0.5f * hr, 0.78f * hr), new Vector2(1f, 0.22f) * hr, 0.05f * hr, gold.Shade(0.85f), 4);
                    for (int i = 0; i < 3; i++)
                    {
                        // The spikes start at -0.5, -0.17 and 0.16. Each is 0.34 wide, so
                        // neighbours overlap by 0.01 and the last ends at 0.5, the edge of the
                        // band.
                        float x = (-0.5f + i * 0.33f) * hr;
                        Triangle(list, head + new Vector2(x, 0.95f * hr), head + new Vector2(x + 0.34f * hr, 0.95f * hr), head + new Vector2(x + 0.17f * hr, 1.35f * hr), gold);
                    }
                    list.Circle(head + new Vector2(0f, 0.88f * hr), 0.07f * hr, accent, 8);
                    break;
                }
            case "leaf":
                list.Line(head + new Vector2(0f, 0.95f * hr), head + new Vector2(0.05f * hr, 1.2f * hr), 0.06f * hr, accent.Shade(0.6f));
                list.Ellipse(head + new Vector2(0.22f * hr, 1.25f * hr), new Vector2(0.26f, 0.12f) * hr, accent, 12);
                break;
            case "bow":
                Triangle(list, head + new Vector2(0.3f * hr, 0.8f * hr), head + new Vector2(0.75f * hr, 1.1f * hr), head + new Vector2(0.75f * hr, 0.55f * hr), accent);
                Triangle(list, head + new Vector2(0.3f * hr, 0.8f * hr), head + new Vector2(-0.15f * hr, 1.1f * hr), head + new Vector2(-0.15f * hr, 0.55f * hr), accent);
                // Drawn last to cover the point where the two loops meet.
                list.Circle(head + new Vector2(0.3f * hr, 0.8f * hr), 0.1f * hr, accent.Shade(0.7f), 8);
                break;
            case "tophat":
                {
                    var black = new Color(0.13f, 0.12f, 0.16f);
                    list.RoundedRect(head + new Vector2(-0.75f * hr, 0.78f * hr), new Vector2(1.5f, 0.16f) * hr, 0.06f * hr, black, 4);
                    list.RoundedRect(head + new Vector2(-0.48f * hr, 0.9f * hr), new Vector2(0.96f, 0.85f) * hr, 0.08f * hr, black, 4);
                    // The ribbon starts at 0.98, just above the brim's top at 0.94, and has the
                    // same width as the crown of the hat.
                    list.RoundedRect(head + new Vector2(-0.48f * hr, 0.98f * hr), new Vector2(0.96f, 0.16f) * hr, 0.02f * hr, accent, 2);
                    break;
                }
            case "wizard":
                {
                    float flop = 0.1f * MathF.Sin(time * 2f);
                    Triangle(list, head + new Vector2(-0.8f * hr, 0.6f * hr), head + new Vector2(0.8f * hr, 0.6f * hr), head + new Vector2((0.35f + flop) * hr, 2.05f * hr), accent);
                    // Comes after the cone so the brim covers its straight lower edge. The two
                    // spots that follow stay put while the tip swings.
                    list.Ellipse(head + new Vector2(0f, 0.62f * hr), new Vector2(1.05f, 0.18f) * hr, accent.Shade(0.75f), 18);
                    list.Circle(head + new Vector2(0.1f * hr, 1.15f * hr), 0.1f * hr, new Color(1f, 0.9f, 0.35f), 8);
                    list.Circle(head + new Vector2(-0.2f * hr, 0.9f * hr), 0.06f * hr, new Color(1f, 0.9f, 0.35f), 6);
                    break;
                }
            case "cap":
                list.Ellipse(head + new Vector2(0f, 0.6f * hr), new Vector2(0.88f, 0.5f) * hr, accent, 20);
                // The peak runs from 0.2 to 1.2 radii, past the head on the side the character
                // faces.
                list.RoundedRect(head + new Vector2(0.2f * hr, 0.5f * hr), new Vector2(1.0f, 0.16f) * hr, 0.08f * hr, accent.Shade(0.7f), 6);
                list.Circle(head + new Vector2(0f, 1.08f * hr), 0.09f * hr, light, 8);
                break;
            case "flower":
                {
                    var c = head + new Vector2(-0.45f * hr, 0.85f * hr);
                    for (int i = 0; i < 5; i++)
                    {
                        // Petals are 72 degrees apart and the whole flower turns half a radian a
                        // second, one turn in about 12.6 seconds.
                        float a = i * MathF.Tau / 5f + time * 0.5f;
                        list.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.17f * hr, 0.13f * hr, accent, 10);
                    }
                    // Petals begin 0.04 from the centre, and this disc of 0.11 fills the hole they
                    // leave.
                    list.Circle(c, 0.11f * hr, new Color(1f, 0.88f, 0.3f), 10);
                    break;
                }
            case "party":
                Triangle(list, head + new Vector2(-0.35f * hr, 0.8f * hr), head + new Vector2(0.35f * hr, 0.8f * hr), head + new Vector2(0.1f * hr, 1.75f * hr), accent);
                // The ends are chosen to meet the cone's slanted sides, so changing the cone means
                // moving them too.
                list.Line(head + new Vector2(-0.25f * hr, 1.0f * hr), head + new Vector2(0.28f * hr, 1.1f * hr), 0.07f * hr, light);
                list.Circle(head + new Vector2(0.1f * hr, 1.78f * hr), 0.12f * hr, light, 8);
                break;
        }
    }
}
