/*
 * Builds a kit's scenery out of simple shapes, added from back to front. Decorations and Backdrop
 * create a child entity with a static renderer and fill it, while Vine and Zone add to a renderer
 * the caller supplies. Variation comes from an ArtRng seeded from the kit's name length or the
 * caller's seed, and passed on by ref so that the helpers continue one sequence. Adding, removing
 * or reordering a random draw therefore changes the look of whatever is drawn after it.
 */
using Trellix.Platform.Render;

namespace Trellix.Game.Art;

/// <summary>Decorations, vines, liquid pools and the area backdrops of cave and reef kits.</summary>
public static partial class KitArt
{
    /// <summary>One static renderer for a kit's decorations behind (or in front of) the platforms.</summary>
    public static void Decorations(Entity root, KitDefinition d, bool back)
    {
        // Counting first avoids creating an empty child entity for a kit with nothing on this
        // side.
        int count = 0;
        foreach (var dec in d.decorations) if (dec.back == back) count++;
        if (count == 0) return;
        var r = root.CreateChild(back ? "Decor" : "DecorFront").AddBehaviour<ShapeRenderer>();
        r.isStatic = true;
        // Back decorations stay on the renderer's own layer at order -5, and front ones move to
        // the Foreground layer.
        if (back) r.sortingOrder = -5;
        else r.sortingLayerName = "Foreground";
        // The seed depends on the length of the name, so kits with equally long names share a
        // sequence. The 1 or 2 keeps back and front apart: a six-letter name gives 47515 and
        // 47516.
        var rng = new ArtRng(d.name.Length * 7919 + (back ? 1 : 2));
        foreach (var dec in d.decorations)
            if (dec.back == back) Decoration(r, dec, ref rng);
    }

    /// <summary>
    /// Adds the shapes of one decoration, with its position as the anchor. Flower, crystal, coral
    /// and bubbles take random draws, so placing one of them changes the variation of those after
    /// it in the list. An unknown kind adds nothing.
    /// </summary>
    static void Decoration(ShapeRenderer r, KitDecoration d, ref ArtRng rng)
    {
        float s = d.scale;
        // P multiplies x by this, so -1 mirrors the shape about its anchor. Radii and line widths
        // don't go through P and need their own factor s.
        float f = d.flip ? -1f : 1f;
        var at = d.position;
        Vector2 P(float x, float y) => at + new Vector2(x * s * f, y * s);
        switch (d.kind)
        {
            case "tuft":
                // The middle blade is 0.45 tall and the outer two 0.35. Their tips lie further out
                // than their feet (0.2 against 0.14), so the tuft fans open.
                for (int k = -1; k <= 1; k++)
                    Add(r, Shape.Polygon(Ccw(P(k * 0.14f - 0.08f, 0), P(k * 0.14f + 0.08f, 0), P(k * 0.2f, 0.35f + 0.1f * (1 - Math.Abs(k)))), KitPalette.GrassLight));
                break;
            case "bush":
                Blob(r, P(-0.35f, 0.3f), 0.4f * s, KitPalette.LeafDark);
                Blob(r, P(0.35f, 0.32f), 0.42f * s, KitPalette.LeafDark);
                Blob(r, P(0f, 0.5f), 0.5f * s, KitPalette.Leaf);
                Blob(r, P(-0.12f, 0.68f), 0.2f * s, KitPalette.GrassDark);
                break;
            case "fern":
                for (int k = 0; k < 4; k++)
                {
                    // The angle is measured from straight up, hence sine for x and cosine for y.
                    // The fronds stand at -50, -17, 16 and 49 degrees, and their middle point is
                    // steeper than the tip, which makes them droop outwards.
                    float a = (-50f + k * 33f) * Mathf.Deg2Rad;
                    var tip = P(MathF.Sin(a) * 0.9f, MathF.Cos(a) * 0.9f);
                    Add(r, Shape.Polyline([P(0, 0), P(MathF.Sin(a) * 0.5f, MathF.Cos(a) * 0.6f), tip], 0.07f * s, KitPalette.Leaf));
                }
                break;
            case "flower":
                Add(r, Shape.Line(P(0, 0), P(0.05f, 0.55f), 0.05f * s, KitPalette.GrassDark));
                // Drawn once before the loop, so the five petals match.
                var petal = rng.Next() < 0.5f ? KitPalette.Petal : KitPalette.PetalLilac;
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5f;
                    Dot(r, P(0.05f + MathF.Cos(a) * 0.12f, 0.6f + MathF.Sin(a) * 0.12f), 0.09f * s, petal);
                }
                Dot(r, P(0.05f, 0.6f), 0.07f * s, KitPalette.PetalYellow);
                break;
            case "hangingVine":
                // Scale affects just the length here. The points are built from the anchor
                // directly, so the width, the leaves and the sideways wave keep their size on a
                // long vine.
                float len = 1.6f * s;
                Add(r, Shape.Polyline([at, at + new Vector2(0.15f * f, -len * 0.35f), at + new Vector2(-0.1f * f, -len * 0.7f), at + new Vector2(0.05f * f, -len)], 0.07f, KitPalette.Leaf));
                for (int k = 1; k <= 3; k++)
                    Add(r, Shape.Ellipse(at + new Vector2((k % 2 == 0 ? 0.15f : -0.12f) * f, -len * k / 4f), new Vector2(0.14f, 0.07f), KitPalette.GrassDark));
                break;
            case "stalactite":
                // Hangs down from its anchor, whereas the stalagmite below stands on its own. Ccw
                // is needed since a flip reverses the order of the points.
                Add(r, Shape.Polygon(Ccw(P(-0.25f, 0), P(0.02f, -1.3f), P(0.25f, 0)), KitPalette.StoneDark));
                Add(r, Shape.Polygon(Ccw(P(-0.08f, 0), P(0.0f, -0.9f), P(0.06f, 0)), KitPalette.Stone));
                break;
            case "stalagmite":
                Add(r, Shape.Polygon(Ccw(P(-0.3f, 0), P(0.3f, 0), P(0.04f, 1.2f)), KitPalette.StoneDark));
                Add(r, Shape.Polygon(Ccw(P(-0.05f, 0), P(0.08f, 0), P(0.03f, 0.85f)), KitPalette.Stone));
                break;
            case "crystal":
                Crystal(r, at, 1.1f * s, rng.Next() < 0.5f ? KitPalette.CrystalCyan : KitPalette.CrystalViolet, ref rng);
                break;
            case "mushroom":
                Add(r, Shape.Line(P(0, 0), P(0, 0.35f), 0.08f * s, KitPalette.StoneLight));
                var cap = Shape.Ellipse(P(0, 0.38f), new Vector2(0.24f, 0.13f) * s, KitPalette.CrystalCyan);
                cap.segments = 12;
                Add(r, cap);
                var halo = Shape.Circle(P(0, 0.38f), 0.45f * s, KitPalette.Glow);
                // Additive blending makes the halo brighten the cap and whatever lies behind it
                // rather than cover them.
                halo.blend = BlendMode.Additive;
                halo.segments = 12;
                Add(r, halo);
                break;
            case "coral":
                var c = rng.Next() < 0.5f ? KitPalette.CoralPink : KitPalette.CoralPurple;
                Add(r, Shape.Polyline([P(0, 0), P(0.05f, 0.5f), P(-0.25f, 0.95f)], 0.13f * s, c));
                Add(r, Shape.Polyline([P(0.05f, 0.45f), P(0.35f, 0.8f), P(0.3f, 1.15f)], 0.11f * s, c));
                Add(r, Shape.Polyline([P(0.02f, 0.2f), P(-0.3f, 0.45f)], 0.1f * s, c));
                // The pale dots sit on the end points of the two long branches, so they must move
                // along with them.
                Dot(r, P(-0.25f, 0.95f), 0.09f * s, Color.Lerp(c, Color.white, 0.35f));
                Dot(r, P(0.3f, 1.15f), 0.08f * s, Color.Lerp(c, Color.white, 0.35f));
                break;
            case "weed":
                for (int k = -1; k <= 1; k++)
                    Add(r, Shape.Polyline([P(k * 0.15f, 0), P(k * 0.15f + 0.15f, 0.5f), P(k * 0.15f - 0.12f, 1.0f), P(k * 0.15f + 0.1f, 1.4f + k * 0.15f)], 0.1f * s, k == 0 ? KitPalette.Weed : KitPalette.CoralTeal));
                break;
            case "bubbles":
                for (int k = 0; k < 5; k++)
                {
                    // Height goes up in fixed steps of 0.45 while the sideways place and the size
                    // are random, which gives a loose rising column.
                    var b = Shape.Circle(P(rng.Range(-0.3f, 0.3f), k * 0.45f), rng.Range(0.06f, 0.16f) * s, KitPalette.Bubble);
                    b.outlineOnly = true;
                    b.outlineWidth = 0.03f;
                    b.outlineColor = KitPalette.Bubble;
                    b.segments = 10;
                    Add(r, b);
                }
                break;
            case "shell":
                Add(r, Shape.Polygon(Ccw(P(-0.25f, 0), P(0.25f, 0), P(0.2f, 0.25f), P(0, 0.32f), P(-0.2f, 0.25f)), KitPalette.Petal));
                Add(r, Shape.Line(P(0, 0.02f), P(0, 0.28f), 0.03f * s, KitPalette.PetalLilac));
                break;
            case "rock":
                Add(r, Shape.Ellipse(P(0, 0.2f), new Vector2(0.45f, 0.25f) * s, KitPalette.StoneDark));
                Add(r, Shape.Ellipse(P(-0.1f, 0.28f), new Vector2(0.22f, 0.1f) * s, KitPalette.Stone));
                break;
        }
    }

    // Points of a triangle or fan in counter-clockwise order, whatever a flip did to them.
    static Vector2[] Ccw(params Vector2[] pts)
    {
        // Sums the cross products of neighbouring points, giving twice the signed area, which is
        // positive for counter-clockwise order with y up. The points (0,0), (1,0), (0,1) give 1,
        // and the same points backwards give -1.
        float area = 0f;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        // Reverses the array it was given and returns that same array. A zero area, as with an
        // empty list or points on one line, leaves the order alone.
        if (area < 0f) Array.Reverse(pts);
        return pts;
    }

    /// <summary>
    /// The outline is LeafDark whatever the fill, so overlapping blobs read as separate clumps of
    /// one bush.
    /// </summary>
    static void Blob(ShapeRenderer r, Vector2 at, float radius, Color c)
    {
        var s = Shape.Circle(at, radius, c).WithOutline(0.05f, KitPalette.LeafDark);
        s.segments = 14;
        Add(r, s);
    }

    static void Dot(ShapeRenderer r, Vector2 at, float radius, Color c)
    {
        var s = Shape.Circle(at, radius, c);
        s.segments = Small;
        Add(r, s);
    }

    /// <summary>
    /// Draws a vine hanging down from the local origin. The area changes the colour of the stem and
    /// nothing else, and the seed varies the tilt of the leaves.
    /// </summary>
    public static void Vine(ShapeRenderer r, KitVine v, string area, int seed)
    {
        var rng = new ArtRng(seed * 31 + 7);
        float len = v.length;
        var stem = area == "underwater" ? KitPalette.Weed : KitPalette.Leaf;
        Add(r, Shape.Polyline([V(0, 0.2f), V(0.12f, -len * 0.3f), V(-0.1f, -len * 0.65f), V(0.04f, -len)], 0.12f, stem));
        // Leaves sit every 0.45 and stop short of the tip. A length of 2 gives three, at -0.45,
        // -0.9 and -1.35, and a length under 0.9 gives none.
        for (int k = 1; k < (int)(len / 0.45f); k++)
        {
            float y = -k * 0.45f;
            float side = k % 2 == 0 ? 1f : -1f;
            var leaf = Shape.Ellipse(V(side * 0.16f, y), V(0.17f, 0.08f), k % 3 == 0 ? KitPalette.GrassLight : KitPalette.GrassDark);
            // Multiplying by side tilts left and right leaves in opposite directions.
            leaf.rotation = side * rng.Range(15f, 35f);
            leaf.segments = 10;
            Add(r, leaf);
        }
        // Added last so that it covers the cut top of the stem, which starts at 0.2.
        Add(r, Shape.Box(V(0, 0.25f), V(0.5f, 0.2f), 0.1f, KitPalette.LeafDark));
    }

    public static void Zone(ShapeRenderer r, KitZone z, string area, int seed)
    {
        var rng = new ArtRng(seed * 17 + 3);
        float w = z.width, h = z.height;
        // The pit is drawn deeper than its trigger so it reads as filling the gap, not floating in it.
        const float depth = 5f;
        // Just the exact kind "Sand" is drawn as sand. Whatever else comes in falls through to the
        // water pool below.
        if (z.kind == "Sand")
        {
            // Moving the centre down by half of the extra depth keeps the top edge at h / 2, level
            // with the trigger. With h = 1 the box runs from 0.5 down to -5.5.
            Add(r, Shape.GradientBox(V(0, -depth * 0.5f), V(w, h + depth), KitPalette.Sand, KitPalette.SandDark));
            Add(r, Shape.Line(V(-w * 0.5f + 0.05f, h * 0.5f - 0.04f), V(w * 0.5f - 0.05f, h * 0.5f - 0.04f), 0.08f, Color.Lerp(KitPalette.Sand, Color.white, 0.3f)));
            // The number of grains follows the trigger's area, so 4 by 1 gives ten. They stay
            // within the trigger's height and below the pale surface line, not in the added depth.
            for (int k = 0; k < (int)(w * h * 2.5f); k++) Dot(r, V(rng.Range(-w * 0.45f, w * 0.45f), rng.Range(-h * 0.45f, h * 0.35f)), rng.Range(0.03f, 0.06f), KitPalette.SandDark);
            return;
        }
        Add(r, Shape.GradientBox(V(0, -depth * 0.5f), V(w, h + depth), KitPalette.PoolTop, KitPalette.PoolBottom));
        Add(r, Shape.Line(V(-w * 0.5f, h * 0.5f - 0.03f), V(w * 0.5f, h * 0.5f - 0.03f), 0.07f, new Color(0.85f, 0.97f, 1f, 0.8f)));
        // The count follows the width alone: a pool 4 wide gets six bubbles, however deep it is.
        for (int k = 0; k < (int)(w * 1.5f); k++)
        {
            var b = Shape.Circle(V(rng.Range(-w * 0.4f, w * 0.4f), rng.Range(-h * 0.4f, h * 0.3f)), rng.Range(0.04f, 0.09f), KitPalette.Bubble);
            b.outlineOnly = true;
            b.outlineWidth = 0.025f;
            b.outlineColor = KitPalette.Bubble;
            b.segments = 8;
            Add(r, b);
        }
        _ = area;
    }

    /// <summary>
    /// Stacks rocks along a vertical edge from 4 above bottom up to top, jittered sideways to hide
    /// the straight cut. The step is at least 0.7, so the loop comes to an end.
    /// </summary>
    static void CaveRim(ShapeRenderer r, float x, float bottom, float top, ref ArtRng rng)
    {
        for (float y = bottom + 4f; y < top; y += rng.Range(0.7f, 1.2f))
        {
            var rock = Shape.Ellipse(V(x + rng.Range(-0.25f, 0.25f), y), V(rng.Range(0.45f, 0.8f), rng.Range(0.5f, 0.8f)), KitPalette.StoneDark).WithOutline(0.06f, KitPalette.StoneDeep);
            rock.segments = 10;
            Add(r, rock);
        }
        Add(r, Shape.Line(V(x - 0.1f, bottom + 4f), V(x + 0.15f, top), 0.12f, KitPalette.StoneLight));
    }

    /// <summary>
    /// The brow of a cave mouth: the ceiling runs on outside the rim and curls up over the jungle, a
    /// lip of rocks with drips under it and leaves on its outer end, so the cave is entered under an
    /// arch instead of at a wall.
    /// </summary>
    static void CaveMouth(ShapeRenderer r, float x, float side, float ceiling, float top, ref ArtRng rng)
    {
        const int Steps = 9;
        // The lip follows ceiling + Rise * t * t, level at the rim and steeper further out: 0.8 up
        // at half reach and 3.2 at the end. Top must lie above that end, or the strips would turn
        // over. Backdrop passes 7.2 and 14, so the lip ends at 10.4.
        const float Reach = 3.4f, Rise = 3.2f;
        var prev = V(x, ceiling);
        for (int i = 1; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            var at = V(x + side * Reach * t, ceiling + Rise * t * t);
            // Solid rock above the lip's curve, in convex strips.
            Add(r, Shape.Polygon([prev, at, V(at.X, top), V(prev.X, top)], KitPalette.StoneDeep));
            // The next strip starts where this one ended, so no gap opens along the curve.
            prev = at;
        }
        // Starts at 0, unlike the loop above, to put a rock on the rim itself. The ten rocks
        // shrink from 0.75 to 0.4 towards the outer end.
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            var at = V(x + side * Reach * t, ceiling + Rise * t * t);
            float size = 0.75f - 0.35f * t;
            var rock = Shape.Ellipse(at + V(rng.Range(-0.1f, 0.1f), rng.Range(-0.05f, 0.1f)), V(size * rng.Range(0.9f, 1.2f), size * rng.Range(0.7f, 0.9f)), KitPalette.StoneDark).WithOutline(0.06f, KitPalette.StoneDeep);
            rock.segments = 10;
            Add(r, rock);
            // Drips can hang from the first six rocks, with a 70% chance and shorter further out.
            // The random draw is skipped once t reaches 0.6, so changing that limit also changes
            // the leaves that follow.
            if (t < 0.6f && rng.Range(0f, 1f) < 0.7f)
            {
                float len = rng.Range(0.35f, 0.9f) * (1f - t);
                Add(r, Shape.Polygon([V(at.X - 0.2f, at.Y - size * 0.5f), V(at.X + 0.02f, at.Y - size * 0.5f - len), V(at.X + 0.2f, at.Y - size * 0.5f)], KitPalette.StoneDark));
            }
        }
        // Ends at half reach, where t * t is 0.25, so the pale streak stays a little under the
        // curve at both ends.
        Add(r, Shape.Line(V(x, ceiling - 0.35f), V(x + side * Reach * 0.5f, ceiling + Rise * 0.25f - 0.45f), 0.1f, KitPalette.StoneLight.WithAlpha(0.6f)));
        // Jungle growing over the outer end: leaves and a few hanging vines tie it to the trees.
        for (int k = 0; k < 5; k++)
        {
            // Keeps the leaves to the outer part of the lip. The height below repeats the lip's
            // formula plus 0.25, so a change to the curve has to be made there too.
            float t = rng.Range(0.45f, 1f);
            var at = V(x + side * Reach * t, ceiling + Rise * t * t + 0.25f);
            var leaf = Shape.Circle(at, rng.Range(0.3f, 0.5f), k % 2 == 0 ? KitPalette.Leaf : KitPalette.LeafDark).WithOutline(0.05f, KitPalette.LeafDark);
            leaf.segments = 10;
            Add(r, leaf);
            // The first three leaves also get a hanging vine that starts at their centre.
            if (k < 3)
            {
                float len = rng.Range(0.9f, 2f);
                Add(r, Shape.Line(at, at - V(rng.Range(-0.15f, 0.15f), len), 0.06f, KitPalette.LeafDark));
            }
        }
    }

    /// <summary>Strips of reef water between two x, their alpha rising (or falling) across them.</summary>
    static void FadeStrips(ShapeRenderer r, float from, float to, float bottom, float top, bool rising)
    {
        const int Strips = 8;
        float w = (to - from) / Strips;
        // An empty or reversed span draws nothing.
        if (w <= 0f) return;
        for (int i = 0; i < Strips; i++)
        {
            // Taken at the middle of the strip, so t runs from 0.0625 to 0.9375. After easing, the
            // first strip has an alpha of about 0.01 and the last about 0.99, close to the solid
            // water it meets.
            float t = (i + 0.5f) / Strips;
            float a = rising ? t : 1f - t;
            a = a * a * (3f - 2f * a); // eased, so the edge of the water has no visible start
            // The extra 0.01 of width makes neighbouring strips overlap slightly, so no hairline
            // shows between them.
            Add(r, Shape.GradientBox(V(from + w * (i + 0.5f), (top + bottom) * 0.5f), V(w + 0.01f, top - bottom),
                KitPalette.ReefWaterTop.WithAlpha(a), KitPalette.ReefWaterBottom.WithAlpha(a)));
        }
    }

    /// <summary>
    /// Scatters outlined bubbles up a vertical edge, from 5 above bottom to half a unit below top,
    /// to break up the line where the water ends.
    /// </summary>
    static void ReefEdge(ShapeRenderer r, float x, float bottom, float top, ref ArtRng rng)
    {
        for (float y = bottom + 5f; y < top - 0.5f; y += rng.Range(0.6f, 1.3f))
        {
            var b = Shape.Circle(V(x + rng.Range(-0.3f, 0.3f), y), rng.Range(0.06f, 0.14f), KitPalette.Bubble);
            b.outlineOnly = true;
            b.outlineWidth = 0.025f;
            b.outlineColor = KitPalette.Bubble;
            b.segments = 8;
            Add(r, b);
        }
    }

    // Where rims, edges and light shafts reach down to (the backdrop itself goes further).
    const float RimBottom = -9f;

    /// <summary>Cave kits sit in front of a dark rock wall under a ceiling; reef kits inside a column of water.</summary>
    public static void Backdrop(Entity root, KitDefinition d)
    {
        // Jungle kits get no backdrop, not even an empty child entity.
        if (d.area == "jungle") return;
        var r = root.CreateChild("Backdrop").AddBehaviour<ShapeRenderer>();
        r.isStatic = true;
        r.sortingLayerName = "Midground";
        var rng = new ArtRng(d.name.Length * 104729 + 11);
        // Tall enough that a course climbing or dropping within its comfort band never sees past it.
        float x0 = (d.backdropStart ?? 0f) - 0.02f, x1 = (d.backdropEnd ?? d.endPoint.X) + 0.02f, bottom = -12f, top = 14f;
        // A null start falls back to 0 and a null end to the end point's x. The same nulls are
        // tested again below: a side without a set value gets no rim, mouth, fade or edge bubbles.
        float cx = (x0 + x1) * 0.5f, w = x1 - x0;
        if (d.area == "cave")
        {
            Add(r, Shape.GradientBox(V(cx, (top + bottom) * 0.5f), V(w, top - bottom), KitPalette.CaveWallTop, KitPalette.CaveWallBottom));
            // The wall is opaque: scenery behind it need not be drawn while it fills the view.
            var wall = r.entity.AddBehaviour<OpaqueBackdrop>();
            // These corners match the gradient box above. They must not reach beyond it, or
            // scenery that is still visible could be skipped.
            wall.min = V(x0, bottom);
            wall.max = V(x1, top);
            wall.area = "cave";
            // About one glow per 4 units, and at least one: a width of 20.04 gives six.
            for (int k = 0; k < (int)(w / 4f) + 1; k++)
            {
                var glow = Shape.Circle(V(rng.Range(x0, x1), rng.Range(-2f, 5f)), rng.Range(0.3f, 0.7f), new Color(0.55f, 0.45f, 0.9f, 0.035f));
                glow.blend = BlendMode.Additive;
                glow.segments = 12;
                Add(r, glow);
            }
            float ceiling = 7.2f;
            Add(r, Shape.Box(V(cx, (ceiling + top) * 0.5f), V(w, top - ceiling), 0f, KitPalette.StoneDeep));
            // A rough rock rim where the cave opens or ends, rather than a straight cut.
            if (d.backdropStart is not null) CaveRim(r, x0, RimBottom, top, ref rng);
            if (d.backdropEnd is not null) CaveRim(r, x1, RimBottom, top, ref rng);
            // The mouths come after the rims, so the lip lies over the rim's upper rocks. The sign
            // points out of the cave, -1 to the left at the start and 1 to the right at the end.
            if (d.backdropStart is not null) CaveMouth(r, x0, -1f, ceiling, top, ref rng);
            if (d.backdropEnd is not null) CaveMouth(r, x1, 1f, ceiling, top, ref rng);
            // The spikes share the ceiling's colour and start 0.05 inside it, so they look grown
            // from it. The first is centred 0.3 in, which puts its left corner on x0.
            for (float x = x0 + 0.3f; x < x1 - 0.2f; x += rng.Range(0.5f, 1.1f))
            {
                float len = rng.Range(0.5f, 2.2f);
                Add(r, Shape.Polygon([V(x - 0.3f, ceiling + 0.05f), V(x + 0.03f, ceiling - len), V(x + 0.3f, ceiling + 0.05f)], KitPalette.StoneDeep));
            }
            // Areas other than jungle and cave go on to the water below, whatever their name.
            return;
        }
        // Deep water of its own, fading in over a few units where the reef opens and out where it
        // ends, so the jungle gives way to it instead of meeting a straight cut.
        const float Fade = 3f;
        // Stopping at the centre keeps c0 from passing c1 in a short kit. With both ends set and x
        // from 0 to 4, both become 2, so the solid part has no width and the two fades meet in the
        // middle.
        float c0 = d.backdropStart is not null ? MathF.Min(x0 + Fade, cx) : x0, c1 = d.backdropEnd is not null ? MathF.Max(x1 - Fade, cx) : x1;
        Add(r, Shape.GradientBox(V((c0 + c1) * 0.5f, (top + bottom) * 0.5f), V(c1 - c0, top - bottom), KitPalette.ReefWaterTop, KitPalette.ReefWaterBottom));
        if (d.backdropStart is not null) FadeStrips(r, x0, c0, bottom, top, rising: true);
        if (d.backdropEnd is not null) FadeStrips(r, c1, x1, bottom, top, rising: false);
        var water = r.entity.AddBehaviour<OpaqueBackdrop>();
        // Covers the solid middle and leaves out the fade strips, since scenery shows through
        // those and still has to be drawn.
        water.min = V(c0, bottom);
        water.max = V(c1, top);
        water.area = "underwater";
        // Far reef: soft mounds and kelp in the murk below the course.
        for (float x = x0 + rng.Range(0.2f, 1.2f); x < x1; x += rng.Range(1.6f, 3.2f))
        {
            // Alpha grows with the distance to the nearer end and is full from 3 units in; 1.5
            // units in gives 0.5. The kelp below uses the same colour and fades with its mound.
            float fade = MathF.Min(1f, MathF.Min(x - x0, x1 - x) / Fade);
            var far = KitPalette.ReefFar.WithAlpha(MathF.Max(0f, fade));
            var mound = Shape.Ellipse(V(x, rng.Range(-5.5f, -4.2f)), V(rng.Range(1.2f, 2.4f), rng.Range(1.2f, 2f)), far);
            mound.segments = 14;
            Add(r, mound);
            if (rng.Range(0f, 1f) < 0.55f)
            {
                float h = rng.Range(2.5f, 5f), lean = rng.Range(-0.6f, 0.6f);
                Add(r, Shape.Line(V(x + 0.4f, -4.5f), V(x + 0.4f + lean, -4.5f + h), 0.14f, far));
            }
        }
        if (d.backdropStart is not null) ReefEdge(r, x0, RimBottom, top, ref rng);
        if (d.backdropEnd is not null) ReefEdge(r, x1, RimBottom, top, ref rng);
        for (int k = 0; k < (int)(w / 4f) + 1; k++)
        {
            // The foot of a shaft reaches 1.6 to the left of x and its top 0.5 to the right, so
            // these limits keep it between x0 and x1. In a kit too narrow for that, the Min and
            // Max still keep the range in order.
            float x = rng.Range(MathF.Min(x0 + 1.6f, x1), MathF.Max(x0 + 1.6f, x1 - 0.5f));
            var shaft = Shape.Polygon([V(x - 0.4f, top), V(x - 1.6f, RimBottom + 6f), V(x + 0.2f, RimBottom + 6f), V(x + 0.5f, top)], new Color(0.8f, 1f, 1f, 0.06f));
            shaft.blend = BlendMode.Additive;
            Add(r, shaft);
        }
        // One bubble per 1.5 units across the full width, fades included. A kit narrower than 1.5
        // gets none.
        for (int k = 0; k < (int)(w / 1.5f); k++)
        {
            var b = Shape.Circle(V(rng.Range(x0, x1), rng.Range(-3f, 7f)), rng.Range(0.05f, 0.14f), KitPalette.Bubble);
            b.outlineOnly = true;
            b.outlineWidth = 0.025f;
            b.outlineColor = KitPalette.Bubble;
            b.segments = 8;
            Add(r, b);
        }
    }
}
