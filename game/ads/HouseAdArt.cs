/*
 * Composes pictures from rounded interface panels instead of image files. Disc and Block are the
 * primitives: Character stacks discs and a face panel under one root entity, and Rope strings
 * discs along a curve. Positions are offsets from the parent's centre, and nothing is kept between
 * calls.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Ads;

/// <summary>The house ads' pictures, made of interface shapes: the pair and their rope, platforms, a mystery card.</summary>
public static class HouseAdArt
{
    public static Image Disc(Entity parent, string name, Vector2 pos, float size, Color color, float outline = 0f)
    {
        // A corner radius of half the side turns the square panel into a circle.
        var img = UIBuilder.Panel(UIBuilder.Rect(parent, name, new Vector2(0.5f, 0.5f), pos, new Vector2(size, size)), color, size * 0.5f, outline, shadow: 0f);
        // Art must not catch clicks: the banner draws characters on top of its own tap button.
        img.raycastTarget = false;
        return img;
    }

    public static Image Block(Entity parent, string name, Vector2 pos, Vector2 size, Color color, float radius = 10f)
    {
        var img = UIBuilder.Panel(UIBuilder.Rect(parent, name, new Vector2(0.5f, 0.5f), pos, size), color, radius, UIStyle.OutlineWidth, shadow: 0f);
        img.bottomEdge = 6f;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A character: ears, round body, a lighter face with two eyes looking the way it faces.</summary>
    public static Entity Character(Entity parent, string name, Vector2 pos, float size, Color fur, Color face, float look = 1f)
    {
        var root = UIBuilder.Rect(parent, name, new Vector2(0.5f, 0.5f), pos, new Vector2(size, size)).entity;
        // Ears come before the body so that the body covers their inner edges.
        Disc(root, "EarL", new Vector2(-size * 0.42f, size * 0.18f), size * 0.34f, fur, UIStyle.OutlineWidth);
        Disc(root, "EarR", new Vector2(size * 0.42f, size * 0.18f), size * 0.34f, fur, UIStyle.OutlineWidth);
        Disc(root, "Body", Vector2.Zero, size, fur, UIStyle.OutlineWidth).highlight = true;
        var faceImg = UIBuilder.Panel(UIBuilder.Rect(root, "Face", new Vector2(0.5f, 0.5f), new Vector2(look * size * 0.06f, -size * 0.08f), new Vector2(size * 0.7f, size * 0.56f)), face, size * 0.26f, shadow: 0f);
        faceImg.raycastTarget = false;
        for (int side = -1; side <= 1; side += 2)
        {
            // With size 100 and look 1 the eyes sit at x = 6 - 14 = -8 and 6 + 14 = 20, and the
            // pupils 4 further right; look -1 mirrors this to -20 and 8, with the pupils 4 further
            // left.
            var eye = new Vector2(look * size * 0.06f + side * size * 0.14f, size * 0.02f);
            Disc(root, "Eye", eye, size * 0.2f, Color.white, 2f);
            Disc(root, "Pupil", eye + new Vector2(look * size * 0.04f, -size * 0.01f), size * 0.09f, UIStyle.TextOutline);
        }
        return root;
    }

    /// <summary>A sagging rope of beads from a to b.</summary>
    public static void Rope(Entity parent, Vector2 a, Vector2 b, float sag, Color color)
    {
        const int beads = 18;
        // The inclusive bound gives 19 beads, one exactly on each end.
        for (int i = 0; i <= beads; i++)
        {
            float t = i / (float)beads;
            // 4t(1 - t) is 0 at both ends and 1 in the middle, so sag is the full drop at the
            // centre. From (-200, -70) to (190, -30) with sag 60, bead 9 has t = 0.5 and lands at
            // (-5, -50 - 60) = (-5, -110).
            var p = Vector2.Lerp(a, b, t) - new Vector2(0f, sag * 4f * t * (1f - t));
            Disc(parent, "Rope", p, 12f, color);
        }
    }
}
