/*
 * Scales and centres the emoji drawing to its rectangle, running the animation on its own unscaled
 * clock so it keeps moving while game time is paused.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Progression;

/// <summary>An emoji picture on a screen, fitted into its rectangle; a locked one shows the question-mark silhouette.</summary>
public sealed class EmojiIcon : Graphic
{
    public string picture = "";
    public bool locked;
    float m_time;

    public EmojiIcon() => raycastTarget = false;

    public override void Update() => m_time += Time.unscaledDeltaTime;

    public override void Draw(UIDrawContext ctx)
    {
        Rect r = rectTransform.rect;
        float radius = MathF.Min(r.width, r.height) * 0.5f;
        if (radius <= 0f) return;
        // Half the shorter side keeps the picture round and inside: a 200 by 120 rectangle gives
        // radius 60.
        var m = Matrix3x2.CreateScale(radius) * Matrix3x2.CreateTranslation(r.center) * ctx.transform;
        ctx.list.SetTransform(m);
        var tint = ctx.Fade(color * stateColor);
        if (locked || picture.Length == 0) EmojiArt.DrawLocked(ctx.list, tint);
        else EmojiArt.Draw(ctx.list, picture, tint, m_time);
        // Puts back the transform so later drawing is not scaled too.
        ctx.list.SetTransform(ctx.transform);
    }
}
