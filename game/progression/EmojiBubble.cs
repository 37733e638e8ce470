/*
 * Stacks circles and tail triangles from back to front, then the picture on top, all under one
 * transform built from scale and rise. EmojiPopup drives scale, alpha, rise and time as it pops in
 * and fades; this class itself only clears rise.
 */
namespace Trellix.Game.Progression;

/// <summary>Draws a speech bubble (a white rounded cloud with a tail down to the head) holding an emoji picture.</summary>
public sealed class EmojiBubble : Renderer
{
    public string picture = "";
    public float scale = 1f, alpha = 1f, rise, time;

    const float Radius = 0.78f;
    static readonly Color Outline = new(0.16f, 0.2f, 0.32f, 1f), Fill = new(1f, 1f, 1f, 0.97f), Shade = new(0.84f, 0.88f, 0.95f, 1f);

    /// <summary>
    /// Leaves room for the end of the fade, when the outline's top reaches 0.8 * 1.15 + 0.4 = 1.32.
    /// </summary>
    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.1f, -1.4f), new Vector2(1.1f, 1.6f));

    public override void OnEnable()
    {
        base.OnEnable();
        // A finished fade leaves rise at 0.4 and EmojiPopup.Init does not reset it, so a reused
        // bubble would start raised.
        rise = 0f;
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (scale <= 0.01f || alpha <= 0.01f || picture.Length == 0) return;
        var world = list.CurrentTransform;
        list.SetTransform(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(0f, rise) * world);
        var a = new Color(1f, 1f, 1f, alpha);
        // The tail points down and right, towards the character's head.
        Span<Vector2> tail = stackalloc Vector2[3];
        tail[0] = new Vector2(0.05f, -Radius * 0.55f);
        tail[1] = new Vector2(0.62f, -Radius - 0.42f);
        tail[2] = new Vector2(0.45f, -Radius * 0.4f);
        list.Circle(new Vector2(0f, -0.05f), Radius + 0.07f, Outline * a, 28);
        list.Polygon(tail, Outline * a);
        tail[0] = new Vector2(0.12f, -Radius * 0.5f);
        tail[1] = new Vector2(0.56f, -Radius - 0.3f);
        tail[2] = new Vector2(0.42f, -Radius * 0.45f);
        list.Circle(new Vector2(0f, -0.05f), Radius, Shade * a, 28);
        list.Polygon(tail, Shade * a);
        // Shares the shade's top (0.73) but ends at -0.73 against its -0.83, leaving a shaded
        // crescent below.
        list.Circle(new Vector2(0f, 0f), Radius - 0.05f, Fill * a, 28);
        list.SetTransform(Matrix3x2.CreateScale(0.56f) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(0f, rise) * world);
        EmojiArt.Draw(list, picture, a, time);
        list.SetTransform(world);
    }
}
