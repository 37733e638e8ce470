/*
 * Draws each mood in a space where the face is a circle of radius 1 around the origin. A mood
 * calls Face first, because the face would cover anything drawn earlier, and then adds eyes, mouth
 * and extras on top. Every colour is multiplied by tint, so a caller can fade or recolour the
 * whole emoji. Animation depends on time alone, with no state kept between frames.
 */
namespace Trellix.Game.Art;

/// <summary>The round yellow faces among the emoji: one shaded face, then eyes and mouths per mood.</summary>
public static partial class EmojiArt
{
    static readonly Color FaceRim = Color.FromHex("#D9891A"), FaceBase = Color.FromHex("#FFC83A"), FaceTop = Color.FromHex("#FFDD55");
    static readonly Color Blush = new(1f, 0.45f, 0.4f, 0.35f), Tongue = Color.FromHex("#E8505B"), Mouth = Color.FromHex("#6B2E1F");

    /// <summary>The face: a darker rim, a warm base with a lighter top, and a highlight.</summary>
    static void Face(DrawList l, Color tint)
    {
        l.Circle(Vector2.Zero, 1f, FaceRim * tint, 32);
        // Moved slightly down while the lighter disc moves up, so the shading gathers at the
        // bottom.
        l.Circle(new Vector2(0f, -0.02f), 0.92f, FaceBase * tint, 32);
        l.Circle(new Vector2(0f, 0.08f), 0.82f, FaceTop * tint, 32);
        l.Ellipse(new Vector2(-0.38f, 0.52f), new Vector2(0.22f, 0.13f), Shine * tint, 14);
    }

    /// <summary>
    /// look shifts only the white glint, by 0.04 per unit, and open scales the height of the eye: 1
    /// is fully open and 0 is flat.
    /// </summary>
    static void Eyes(DrawList l, Color tint, Vector2 look, float open = 1f)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var c = new Vector2(0.32f * side, 0.18f);
            l.Ellipse(c, new Vector2(0.12f, 0.17f * open), Ink * tint, 14);
            l.Circle(c + new Vector2(0.03f, 0.07f * open) + look * 0.04f, 0.045f, Color.white * tint, 8);
        }
    }

    /// <summary>A curved mouth; a positive bend smiles, a negative one frowns.</summary>
    static void Smile(DrawList l, Color tint, float bend, float width = 0.42f, float y = -0.3f)
    {
        Span<Vector2> p = stackalloc Vector2[9];
        for (int i = 0; i < p.Length; i++)
        {
            float t = i / (float)(p.Length - 1) * 2f - 1f;
            // t runs from -1 to 1, so the corners stay at y and the middle moves by half the bend.
            // With a bend of 0.4 and y at -0.3 the middle is at -0.5, a smile.
            p[i] = new Vector2(t * width, y - bend * (1f - t * t) * 0.5f);
        }
        l.Polyline(p, 0.09f, 0.09f, Mouth * tint);
    }

    /// <summary>Closed, happy eyes: little arches.</summary>
    static void ClosedEyes(DrawList l, Color tint, bool happy)
    {
        Span<Vector2> p = stackalloc Vector2[5];
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < p.Length; i++)
            {
                float t = i / (float)(p.Length - 1) * 2f - 1f;
                float h = (1f - t * t) * 0.12f;
                // The five heights are 0, 0.09, 0.12, 0.09 and 0. Added they arch upwards for a
                // happy eye; subtracted they hang down like a sleeping lid.
                p[i] = new Vector2(0.32f * side + t * 0.15f, 0.16f + (happy ? h : -h));
            }
            l.Polyline(p, 0.08f, 0.08f, Ink * tint);
        }
    }

    static void Scared(DrawList l, Color tint, float time)
    {
        Face(l, tint);
        // A cold wash over the top of the face.
        l.Ellipse(new Vector2(0f, 0.45f), new Vector2(0.7f, 0.35f), new Color(0.45f, 0.6f, 1f, 0.35f) * tint, 20);
        // A tremble of 0.02 about six times a second. Eyes and mouth share it, so the features
        // shake together while the face stays still.
        float shake = 0.02f * MathF.Sin(time * 40f);
        for (int side = -1; side <= 1; side += 2)
        {
            var c = new Vector2(0.3f * side + shake, 0.2f);
            l.Circle(c, 0.2f, Color.white * tint, 16);
            l.CircleOutline(c, 0.2f, 0.04f, Ink * tint, 16);
            l.Circle(c, 0.07f, Ink * tint, 8);
        }
        l.Ellipse(new Vector2(shake, -0.4f), new Vector2(0.17f, 0.22f), Mouth * tint, 16);
        l.Ellipse(new Vector2(shake, -0.5f), new Vector2(0.1f, 0.07f), Tongue * tint, 10);
        // A sweat drop that slides down.
        float slide = time * 0.8f % 1f;
        // slide goes from 0 to 1 every 1.25 seconds, taking the drop from 0.45 down to 0.15 before
        // it starts again at the top.
        var drop = new Vector2(0.72f, 0.45f - 0.3f * slide);
        l.Circle(drop, 0.11f, Color.FromBytes(100, 181, 246) * tint, 10);
        Span<Vector2> tip = stackalloc Vector2[3];
        tip[0] = drop + new Vector2(-0.1f, 0.03f);
        tip[1] = drop + new Vector2(0f, 0.22f);
        tip[2] = drop + new Vector2(0.1f, 0.03f);
        l.Polygon(tip, Color.FromBytes(100, 181, 246) * tint);
    }

    static void Dizzy(DrawList l, Color tint, float time)
    {
        Face(l, tint);
        for (int side = -1; side <= 1; side += 2)
        {
            var c = new Vector2(0.32f * side, 0.18f);
            l.Line(c + new Vector2(-0.13f, -0.13f), c + new Vector2(0.13f, 0.13f), 0.08f, Ink * tint);
            l.Line(c + new Vector2(-0.13f, 0.13f), c + new Vector2(0.13f, -0.13f), 0.08f, Ink * tint);
        }
        // A wobbly mouth.
        Span<Vector2> p = stackalloc Vector2[9];
        for (int i = 0; i < p.Length; i++)
        {
            float t = i / (float)(p.Length - 1);
            // One and a half waves across the mouth, so one end begins by rising and the other
            // finishes by falling back from a crest.
            p[i] = new Vector2(-0.36f + 0.72f * t, -0.36f + 0.06f * MathF.Sin(t * MathF.Tau * 1.5f));
        }
        l.Polyline(p, 0.08f, 0.08f, Mouth * tint);
        // Stars circling the head.
        for (int i = 0; i < 3; i++)
        {
            // The three stars are 120 degrees apart and take about 2.5 seconds a round. The path
            // is 0.75 wide but only 0.16 high, which makes it look like a ring seen from the side.
            float a = time * 2.5f + i * MathF.Tau / 3f;
            var at = new Vector2(MathF.Cos(a) * 0.75f, 0.95f + MathF.Sin(a) * 0.16f);
            StarShape(l, at, 0.17f, 0.17f, 0.07f, Gold * tint, a);
        }
    }

    static void Cool(DrawList l, Color tint, float time)
    {
        Face(l, tint);
        var lens = Color.FromBytes(30, 30, 40) * tint;
        l.RoundedRect(new Vector2(-0.66f, 0.02f), new Vector2(0.56f, 0.34f), 0.14f, lens, 8);
        l.RoundedRect(new Vector2(0.1f, 0.02f), new Vector2(0.56f, 0.34f), 0.14f, lens, 8);
        l.Line(new Vector2(-0.12f, 0.3f), new Vector2(0.12f, 0.3f), 0.07f, lens);
        l.Line(new Vector2(-0.66f, 0.28f), new Vector2(-0.88f, 0.36f), 0.06f, lens);
        l.Line(new Vector2(0.66f, 0.28f), new Vector2(0.88f, 0.36f), 0.06f, lens);
        // A glint sweeps across the glasses now and then.
        float sweep = time * 0.7f % 1f;
        // A cycle lasts about 1.43 seconds and the glint shows for the first 0.4 of it, roughly
        // 0.57 seconds.
        if (sweep < 0.4f)
        {
            // Dividing by 0.4 stretches the visible part to 0 to 1, so x crosses from -0.6 to 0.6.
            float x = -0.6f + sweep / 0.4f * 1.2f;
            l.Line(new Vector2(x - 0.05f, 0.08f), new Vector2(x + 0.07f, 0.3f), 0.06f, new Color(1f, 1f, 1f, 0.6f) * tint);
        }
        // A sideways smirk.
        Span<Vector2> p = stackalloc Vector2[6];
        for (int i = 0; i < p.Length; i++)
        {
            float t = i / (float)(p.Length - 1);
            // The squared term keeps the left side nearly flat and lifts the right corner from
            // -0.38 to -0.24.
            p[i] = new Vector2(-0.3f + 0.62f * t, -0.38f + 0.14f * t * t);
        }
        l.Polyline(p, 0.09f, 0.09f, Mouth * tint);
    }

    static void Grin(DrawList l, Color tint, float time)
    {
        Face(l, tint);
        ClosedEyes(l, tint, happy: true);
        // A wide open grin with teeth and tongue.
        Span<Vector2> m = stackalloc Vector2[10];
        for (int i = 0; i < m.Length; i++)
        {
            // Angles from pi to two pi trace the lower half of an ellipse; closing the polygon
            // gives the straight upper lip at -0.14.
            float a = MathF.PI + i / (float)(m.Length - 1) * MathF.PI;
            m[i] = new Vector2(0.5f * MathF.Cos(a), -0.14f + 0.42f * MathF.Sin(a));
        }
        l.Polygon(m, Mouth * tint);
        // The top edge meets the lip, and at 0.42 each way the teeth stay within the mouth, about
        // 0.48 wide at their lower edge.
        l.RoundedRect(new Vector2(-0.42f, -0.26f), new Vector2(0.84f, 0.12f), 0.04f, Color.white * tint, 6);
        l.Ellipse(new Vector2(0f, -0.46f), new Vector2(0.2f, 0.08f), Tongue * tint, 12);
        float glow = 0.5f + 0.5f * MathF.Sin(time * 3f);
        // WithAlpha replaces the alpha in Blush, so the cheeks pulse between 0.2 and 0.4.
        l.Ellipse(new Vector2(-0.58f, -0.12f), new Vector2(0.14f, 0.08f), Blush.WithAlpha(0.2f + 0.2f * glow) * tint, 10);
        l.Ellipse(new Vector2(0.58f, -0.12f), new Vector2(0.14f, 0.08f), Blush.WithAlpha(0.2f + 0.2f * glow) * tint, 10);
    }

    static void Sleepy(DrawList l, Color tint, float time)
    {
        Face(l, tint);
        ClosedEyes(l, tint, happy: false);
        float breathe = 0.8f + 0.2f * MathF.Sin(time * 2f);
        l.Ellipse(new Vector2(0.05f, -0.4f), new Vector2(0.1f * breathe, 0.12f * breathe), Mouth * tint, 10);
        // Letters Z drifting up and away.
        Span<Vector2> z = stackalloc Vector2[4];
        for (int i = 0; i < 2; i++)
        {
            // The second letter is half a cycle behind the first, so one is midway as the other
            // starts. A cycle takes about 2.2 seconds.
            float phase = (time * 0.45f + i * 0.5f) % 1f;
            float s = 0.12f + 0.1f * phase;
            var at = new Vector2(0.55f + 0.35f * phase, 0.55f + 0.5f * phase);
            // Top left, top right, bottom left, bottom right: in this order a single stroke forms
            // the Z.
            z[0] = at + new Vector2(-s, s);
            z[1] = at + new Vector2(s, s);
            z[2] = at + new Vector2(-s, -s);
            z[3] = at + new Vector2(s, -s);
            var c = Color.FromBytes(92, 107, 192) * tint;
            // Reaches zero as the phase wraps, which hides the jump back to the start. Multiplying
            // by c.a keeps any fade from the tint.
            l.Polyline(z, 0.07f, 0.07f, c.WithAlpha(c.a * (1f - phase * phase)));
        }
    }

    static void Thinking(DrawList l, Color tint, float time)
    {
        Face(l, tint);
        // Moves the glints up and to the right, towards the dots.
        Eyes(l, tint, new Vector2(0.6f, 0.8f));
        // One raised brow and a flat, pursed mouth.
        l.Line(new Vector2(0.2f, 0.48f), new Vector2(0.46f, 0.56f), 0.07f, Ink * tint);
        l.Line(new Vector2(-0.44f, 0.44f), new Vector2(-0.2f, 0.44f), 0.07f, Ink * tint);
        l.Line(new Vector2(-0.2f, -0.36f), new Vector2(0.22f, -0.32f), 0.09f, Mouth * tint);
        // Dots appearing one after another.
        int shown = (int)(time * 2.5f) % 4;
        // shown steps through 0, 1, 2, 3 at 0.4 seconds each, so every round begins with no dots.
        for (int i = 0; i < shown; i++)
            l.Circle(new Vector2(0.55f + i * 0.2f, 0.85f + i * 0.08f), 0.065f + 0.015f * i, Color.FromBytes(120, 130, 160) * tint, 8);
    }
}
