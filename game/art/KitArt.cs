/*
 * Turns a platform's data into a list of vector shapes. Platform picks a painter from the style,
 * or from the area when the style is null, and hands it one generator built from the caller's
 * seed; the painter appends its body first, then its details, to the renderer's shape list. The
 * generator travels by ref, so helpers carry on the same sequence: adding, dropping or reordering
 * a draw changes the random details that follow for a given seed. Nothing here clears the list, so
 * a second Platform call on one renderer adds to the first.
 */
using Trellix.Platform.Render;

namespace Trellix.Game.Art;

/// <summary>
/// The course's art, drawn from code: a platform per style (jungle planks and logs, cave slabs and
/// crystal ledges, reef rock and coral), each a few shapes with a dark underside and one highlight.
/// Shapes are in the platform's local frame, centred, y up.
/// </summary>
public static partial class KitArt
{
    /// <summary>
    /// Segment count shared by the reef's spots and the coral knobs, circles of radius 0.05 to
    /// 0.11.
    /// </summary>
    const int Small = 8;

    public static string DefaultStyle(string area) => area switch
    {
        "cave" => "stone",
        "underwater" => "coral",
        _ => "plank",
    };

    public static void Platform(ShapeRenderer r, KitPlatform p, string area, int seed)
    {
        var rng = new ArtRng(seed);
        float w = p.width, h = p.height;
        // The layer name alone marks a ledge; Log takes no such flag and looks the same either
        // way.
        bool ledge = p.layer == "NoJumpCollision";
        // The area is asked only when style is null, so an unknown style draws planks even in a
        // cave.
        switch (p.style ?? DefaultStyle(area))
        {
            case "log": Log(r, w, h, ref rng); break;
            case "stone": case "slab": Stone(r, w, h, ref rng, ledge, crystals: false); break;
            case "crystal": Stone(r, w, h, ref rng, ledge, crystals: true); break;
            case "coral": Reef(r, w, h, ref rng, ledge, coral: true); break;
            case "rock": Reef(r, w, h, ref rng, ledge, coral: false); break;
            default: Plank(r, w, h, ref rng, ledge); break;
        }
        // Added after the body, and without random draws, so a platform that starts moving keeps
        // the look of its seed.
        if (p.move is not null || p.animation is not null) MovingMark(r, w, h);
    }

    static Shape Add(ShapeRenderer r, Shape s)
    {
        r.shapes.Add(s);
        return s;
    }

    static Vector2 V(float x, float y) => new(x, y);

    static void Plank(ShapeRenderer r, float w, float h, ref ArtRng rng, bool ledge)
    {
        float top = h * 0.5f, bottom = -h * 0.5f;
        if (ledge)
        {
            // A slung rope bridge: thin boards on two ropes, so it reads as something to jump up through.
            Add(r, Shape.Line(V(-w * 0.5f, top - 0.05f), V(w * 0.5f, top - 0.05f), 0.07f, KitPalette.WoodDeep));
            // Rounding the count and then dividing makes the boards fill the width exactly: w = 3
            // gives 7 boards of about 0.43, each drawn 0.07 narrower to leave a gap.
            int boards = Math.Max(2, (int)MathF.Round(w / 0.45f));
            float bw = w / boards;
            for (int i = 0; i < boards; i++)
            {
                float cx = -w * 0.5f + bw * (i + 0.5f);
                var c = Color.Lerp(KitPalette.Wood, KitPalette.WoodLight, rng.Range(0f, 0.4f));
                Add(r, Shape.Box(V(cx, (top + bottom) * 0.5f), V(bw - 0.07f, h * 0.8f), 0.06f, c).WithGradient(KitPalette.WoodDark).WithOutline(0.04f, KitPalette.WoodDeep));
            }
            Add(r, Shape.Line(V(-w * 0.5f, bottom + 0.05f), V(w * 0.5f, bottom + 0.05f), 0.05f, KitPalette.WoodDeep));
            // The end posts lean outwards, 0.25 past the width and 1.1 above the top, so the art
            // is larger than the platform's own box.
            Add(r, Shape.Line(V(-w * 0.5f + 0.05f, top), V(-w * 0.5f - 0.25f, top + 1.1f), 0.05f, KitPalette.WoodDark));
            Add(r, Shape.Line(V(w * 0.5f - 0.05f, top), V(w * 0.5f + 0.25f, top + 1.1f), 0.05f, KitPalette.WoodDark));
            // Leaving here keeps the grass cap off the bridge.
            return;
        }
        Add(r, Shape.Box(V(0, 0), V(w, h), 0.2f, KitPalette.Wood).WithGradient(KitPalette.WoodDark).WithOutline(0.07f, KitPalette.WoodDeep));
        // The dark strip covers bottom + 0.03 to bottom + 0.21; the seams below stop at bottom +
        // 0.22, just clear of it.
        Add(r, Shape.Box(V(0, bottom + 0.12f), V(w - 0.14f, 0.18f), 0.09f, KitPalette.WoodDeep));
        int planks = Math.Max(1, (int)MathF.Round(w / 0.9f));
        float pw = w / planks;
        // Starts at 1 because seams lie only between planks: w = 4 gives 4 planks and 3 seams.
        for (int i = 1; i < planks; i++)
        {
            float x = -w * 0.5f + pw * i + rng.Range(-0.06f, 0.06f);
            Add(r, Shape.Line(V(x, top - 0.25f), V(x, bottom + 0.22f), 0.05f, KitPalette.WoodDeep));
        }
        for (int i = 0; i < planks; i++)
        {
            float cx = -w * 0.5f + pw * (i + 0.5f);
            // Thin platforms skip the grain and its two draws, so their grass also differs from
            // that of a thicker one with the same seed.
            if (h > 0.6f) Add(r, Shape.Line(V(cx - pw * 0.3f, rng.Range(-0.1f, 0.1f)), V(cx + pw * 0.25f, rng.Range(-0.1f, 0.1f)), 0.035f, KitPalette.WoodLight));
            var nail = Shape.Circle(V(cx, top - 0.32f), 0.045f, KitPalette.WoodDeep);
            nail.segments = 6;
            Add(r, nail);
        }
        GrassCap(r, w, top, ref rng);
    }

    static void GrassCap(ShapeRenderer r, float w, float top, ref ArtRng rng)
    {
        // The cap runs from top - 0.19 to top + 0.07 and overhangs each side by 0.07; the nails at
        // top - 0.32 stay visible beneath it.
        Add(r, Shape.Box(V(0, top - 0.06f), V(w + 0.14f, 0.26f), 0.13f, KitPalette.Grass).WithGradient(KitPalette.GrassDark));
        Add(r, Shape.Line(V(-w * 0.5f + 0.1f, top + 0.03f), V(w * 0.5f - 0.1f, top + 0.03f), 0.05f, KitPalette.GrassLight));
        int drips = Math.Max(1, (int)(w / 0.8f));
        for (int i = 0; i < drips; i++)
        {
            float x = rng.Range(-w * 0.45f, w * 0.45f);
            float len = rng.Range(0.12f, 0.3f);
            // Whatever its length, a drip starts at top - 0.18, just inside the cap's lower edge,
            // so no gap opens between them.
            Add(r, Shape.Box(V(x, top - 0.18f - len * 0.5f), V(0.13f, len), 0.065f, KitPalette.GrassDark));
        }
        int tufts = Math.Max(2, (int)(w / 0.55f));
        for (int i = 0; i < tufts; i++)
        {
            // Each tuft keeps to the middle of its own slot, so they stay spread out: w = 4 gives
            // 7 slots of about 0.53, the first tuft landing between -1.74 and -1.43.
            float x = -w * 0.5f + 0.15f + (w - 0.3f) * (i + rng.Range(0.2f, 0.8f)) / tufts;
            float hgt = rng.Range(0.14f, 0.3f);
            Add(r, Shape.Polygon([V(x - 0.1f, top), V(x + 0.1f, top), V(x + rng.Range(-0.06f, 0.06f), top + hgt)], KitPalette.GrassLight));
        }
    }

    static void Log(ShapeRenderer r, float w, float h, ref ArtRng rng)
    {
        float top = h * 0.5f;
        Add(r, Shape.Box(V(0, 0), V(w, h), h * 0.5f, KitPalette.Wood).WithGradient(KitPalette.WoodDark).WithOutline(0.07f, KitPalette.WoodDeep));
        for (int i = 0; i < (int)(w / 0.7f); i++)
        {
            float x = rng.Range(-w * 0.4f, w * 0.35f);
            float y = rng.Range(-h * 0.25f, h * 0.2f);
            Add(r, Shape.Line(V(x, y), V(x + rng.Range(0.3f, 0.6f), y), 0.04f, KitPalette.WoodDeep));
        }
        // Centred on the log's rounded right end, whose radius is h * 0.5, so the cut face leaves
        // a rim of bark 0.08 * h wide.
        var end = Shape.Circle(V(w * 0.5f - h * 0.5f, 0), h * 0.42f, KitPalette.WoodLight).WithOutline(0.05f, KitPalette.WoodDark);
        end.segments = 14;
        Add(r, end);
        var ring = Shape.Circle(V(w * 0.5f - h * 0.5f, 0), h * 0.22f, KitPalette.WoodLight).WithOutline(0.04f, KitPalette.WoodDark);
        ring.segments = 10;
        Add(r, ring);
        // Shifted left to clear the cut face's centre: with w = 4 and h = 1 the moss runs from
        // -1.65 to 1.25, and the face is centred at 1.5.
        Add(r, Shape.Box(V(-h * 0.2f, top - 0.06f), V(w - h * 1.1f, 0.18f), 0.09f, KitPalette.Grass).WithGradient(KitPalette.GrassDark));
    }

    static void Stone(ShapeRenderer r, float w, float h, ref ArtRng rng, bool ledge, bool crystals)
    {
        float top = h * 0.5f, bottom = -h * 0.5f;
        Add(r, Shape.Box(V(0, 0), V(w, h), 0.14f, KitPalette.Stone).WithGradient(KitPalette.StoneDark).WithOutline(0.07f, KitPalette.StoneDeep));
        Add(r, Shape.Box(V(0, top - 0.08f), V(w - 0.16f, 0.12f), 0.06f, KitPalette.StoneLight));
        if (!ledge)
        {
            // Cracks stop 0.2 short of the top and bottom edges; ledges go without them.
            for (int i = 0; i < Math.Max(1, (int)(w / 1.4f)); i++)
            {
                float x = rng.Range(-w * 0.4f, w * 0.4f);
                Add(r, Shape.Polyline([V(x, top - 0.2f), V(x + rng.Range(-0.2f, 0.2f), 0f), V(x + rng.Range(-0.15f, 0.25f), bottom + 0.2f)], 0.04f, KitPalette.StoneDeep));
            }
        }
        // Stalactites hang from the underside.
        int drips = Math.Max(1, (int)(w / 0.7f));
        for (int i = 0; i < drips; i++)
        {
            float x = -w * 0.5f + 0.25f + (w - 0.5f) * (i + rng.Range(0.1f, 0.9f)) / drips;
            // These hang below the platform's box, by less under a ledge; the base sits 0.04
            // inside the slab so the two join.
            float len = rng.Range(0.25f, ledge ? 0.45f : 0.8f);
            float half = rng.Range(0.1f, 0.17f);
            Add(r, Shape.Polygon([V(x - half, bottom + 0.04f), V(x, bottom - len), V(x + half, bottom + 0.04f)], KitPalette.StoneDark));
        }
        if (!crystals) return;
        int n = Math.Max(1, (int)(w / 1.3f));
        for (int i = 0; i < n; i++)
        {
            float x = -w * 0.5f + w * (i + rng.Range(0.3f, 0.7f)) / n;
            // Arguments are evaluated left to right, so size is drawn before colour, and both
            // before the draws inside Crystal.
            Crystal(r, V(x, top - 0.02f), rng.Range(0.6f, 1f), rng.Next() < 0.5f ? KitPalette.CrystalCyan : KitPalette.CrystalViolet, ref rng);
        }
    }

    static void Crystal(ShapeRenderer r, Vector2 at, float size, Color c, ref ArtRng rng)
    {
        // The halo goes in ahead of the shards and borrows the crystal's colour at low alpha, so a
        // new colour needs no glow of its own.
        var glow = Shape.Circle(at + V(0, 0.25f * size), 0.55f * size, new Color(c.r, c.g, c.b, 0.22f));
        glow.blend = BlendMode.Additive;
        glow.segments = 12;
        Add(r, glow);
        for (int k = -1; k <= 1; k++)
        {
            // The middle shard has a fixed share of the size and takes no draw; the outer two are
            // shorter and lean away from it.
            float hgt = size * (k == 0 ? 0.7f : rng.Range(0.35f, 0.5f));
            float bw = size * 0.13f;
            var b = at + V(k * size * 0.17f, 0);
            float lean = k * 0.12f * size;
            Add(r, Shape.Polygon([V(b.X - bw, b.Y), V(b.X + bw, b.Y), V(b.X + bw + lean, b.Y + hgt * 0.75f), V(b.X + lean, b.Y + hgt), V(b.X - bw + lean, b.Y + hgt * 0.75f)], c));
            Add(r, Shape.Polygon([V(b.X - bw * 0.2f, b.Y + 0.02f), V(b.X + bw * 0.6f, b.Y + 0.02f), V(b.X + lean + bw * 0.3f, b.Y + hgt * 0.85f)], Color.Lerp(c, Color.white, 0.55f)));
        }
    }

    static void Reef(ShapeRenderer r, float w, float h, ref ArtRng rng, bool ledge, bool coral)
    {
        float top = h * 0.5f;
        // The cap on the radius keeps it under half the height: h = 0.5 gives 0.225 instead of
        // 0.35.
        Add(r, Shape.Box(V(0, 0), V(w, h), MathF.Min(0.35f, h * 0.45f), KitPalette.Reef).WithGradient(KitPalette.ReefDark).WithOutline(0.07f, KitPalette.ReefDeep));
        Add(r, Shape.Box(V(0, top - 0.09f), V(w - 0.3f, 0.12f), 0.06f, KitPalette.ReefLight));
        for (int i = 0; i < Math.Max(1, (int)(w / 0.9f)); i++)
        {
            var spot = Shape.Circle(V(rng.Range(-w * 0.4f, w * 0.4f), rng.Range(-h * 0.3f, h * 0.1f)), rng.Range(0.05f, 0.11f), KitPalette.ReefLight);
            spot.segments = Small;
            Add(r, spot);
        }
        // A coral ledge ends here and so looks just like plain rock, with nothing growing on the
        // surface.
        if (!coral || ledge) return;
        int n = Math.Max(1, (int)(w / 1.1f));
        for (int i = 0; i < n; i++)
        {
            float x = -w * 0.5f + w * (i + rng.Range(0.25f, 0.75f)) / n;
            var c = rng.Next() < 0.5f ? KitPalette.CoralPink : KitPalette.CoralPurple;
            CoralTuft(r, V(x, top - 0.03f), rng.Range(0.45f, 0.7f), c, ref rng);
        }
    }

    static void CoralTuft(ShapeRenderer r, Vector2 at, float size, Color c, ref ArtRng rng)
    {
        // Short knobbly coral that stays low, so feet still meet a flat top.
        for (int k = -1; k <= 1; k++)
        {
            // At the largest size, 0.7, the middle knob's upper edge is about 0.46 above the
            // platform's top.
            var tip = at + V(k * size * 0.3f, size * (k == 0 ? 0.55f : 0.38f));
            Add(r, Shape.Line(at + V(k * 0.06f, 0), tip, 0.09f * size + 0.04f, c));
            var knob = Shape.Circle(tip, 0.07f + 0.05f * size, Color.Lerp(c, Color.white, 0.3f));
            knob.segments = Small;
            Add(r, knob);
        }
        // Uses up one number per tuft; without it the later tufts of the same seed would change.
        _ = rng.Next();
    }

    /// <summary>Moving platforms carry two small rivets and a stripe so a player learns to read them.</summary>
    static void MovingMark(ShapeRenderer r, float w, float h)
    {
        var stripe = new Color(1f, 1f, 1f, 0.25f);
        Add(r, Shape.Box(V(0, -h * 0.12f), V(MathF.Max(0.2f, w - 0.5f), 0.08f), 0.04f, stripe));
        for (int s = -1; s <= 1; s += 2)
        {
            // Rivets sit 0.22 in from each side, close to the stripe's ends: for w = 4 at 1.78,
            // where the stripe reaches 1.75.
            var rivet = Shape.Circle(V(s * (w * 0.5f - 0.22f), -h * 0.12f), 0.07f, new Color(1f, 1f, 1f, 0.45f));
            rivet.segments = 6;
            Add(r, rivet);
        }
    }
}
