using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Platform.UI;

/// <summary>
/// A filled, rounded box: optional outline, a darker bottom edge (chunky buttons) and a top
/// highlight; or a fill bar (horizontal / vertical) or a radial timer (Filled with fillAmount).
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    const int RadialSegments = 48;
    static readonly Vector2[] s_fan = new Vector2[RadialSegments + 2];
    static readonly Color[] s_fanColors = new Color[RadialSegments + 2];
    static readonly Vector2[] s_fanUvs = new Vector2[RadialSegments + 2];
    static readonly int[] s_fanTris = new int[RadialSegments * 3];

    // Not lazily: the fan's buffers are made with the first image (as the screens are built), not
    // at the first radial timer drawn, which is the continue card's, in a round.
    static Image() { }

    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;

    /// <summary>Radial fills run clockwise from the top; horizontal fills from the left.</summary>
    public bool fillClockwise = true;

    public float cornerRadius;
    public float outlineWidth;
    public Color outlineColor = UIStyle.TextOutline;

    /// <summary>Depth of the darker edge under the face (0 = flat).</summary>
    public float bottomEdge;

    /// <summary>Colour of the bottom edge; a darker shade of color when not set.</summary>
    public Color? edgeColor;

    /// <summary>A lighter band across the top of the face.</summary>
    public bool highlight;

    /// <summary>Soft drop shadow offset below the box (0 = none).</summary>
    public float shadow;

    /// <summary>A picture drawn over the rectangle, tinted by color (a render texture of a preview, say); null for none.</summary>
    public Texture? texture;

    /// <summary>The part of <see cref="texture"/> shown, in 0..1 texture space; beyond 1 a repeating texture tiles.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    public override void Draw(UIDrawContext ctx)
    {
        Rect r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        Color face = ctx.Fade(drawColor);
        if (type == Type.Filled)
        {
            DrawFilled(ctx, r, face);
            return;
        }
        if (texture is not null)
        {
            ctx.list.Blit(texture, r.min, r.size, face, uvRect.position, uvRect.size);
            return;
        }
        DrawList list = ctx.list;
        float radius = cornerRadius;
        float edge = MathF.Min(bottomEdge, r.height * 0.4f);
        float press = MathF.Min(pressOffset, edge);
        if (shadow > 0f)
            list.RoundedRect(new Vector2(r.xMin, r.yMin - shadow), r.size, radius, ctx.Fade(new Color(0f, 0f, 0f, 0.22f * drawColor.a)));
        Rect faceRect = new(r.xMin, r.yMin + edge - press, r.width, r.height - edge);
        if (edge > 0f)
        {
            Color under = ctx.Fade((edgeColor ?? UIStyle.EdgeOf(color)) * stateColor);
            list.RoundedRect(r.min, new Vector2(r.width, r.height - edge), radius, under);
            if (outlineWidth > 0f)
            {
                // One outline around face and edge together.
                list.RoundedRectOutline(new Vector2(r.xMin, r.yMin), new Vector2(r.width, r.height - press), radius, outlineWidth, ctx.Fade(outlineColor));
            }
        }
        list.RoundedRect(faceRect.min, faceRect.size, radius, face);
        if (highlight && faceRect.height > 8f)
        {
            float inset = MathF.Max(4f, radius * 0.35f);
            float h = faceRect.height * 0.32f;
            list.RoundedRect(new Vector2(faceRect.xMin + inset, faceRect.yMax - inset * 0.6f - h), new Vector2(faceRect.width - inset * 2f, h),
                MathF.Max(0f, radius - inset * 0.5f), ctx.Fade(new Color(1f, 1f, 1f, 0.22f * face.a)));
        }
        if (outlineWidth > 0f && edge <= 0f)
            list.RoundedRectOutline(faceRect.min, faceRect.size, radius, outlineWidth, ctx.Fade(outlineColor));
    }

    void DrawFilled(UIDrawContext ctx, Rect r, Color face)
    {
        float amount = Mathf.Clamp01(fillAmount);
        if (amount <= 0f) return;
        DrawList list = ctx.list;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = r.width * amount;
                    float x = fillClockwise ? r.xMin : r.xMax - w;
                    list.RoundedRect(new Vector2(x, r.yMin), new Vector2(w, r.height), cornerRadius, face);
                    break;
                }
            case FillMethod.Vertical:
                {
                    float h = r.height * amount;
                    list.RoundedRect(r.min, new Vector2(r.width, h), cornerRadius, face);
                    break;
                }
            default:
                DrawRadial(list, r, amount, face);
                break;
        }
        if (outlineWidth > 0f) list.RoundedRectOutline(r.min, r.size, cornerRadius, outlineWidth, ctx.Fade(outlineColor));
    }

    void DrawRadial(DrawList list, Rect r, float amount, Color face)
    {
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        Vector2 c = r.center;
        float radius = MathF.Min(r.width, r.height) * 0.5f;
        float sweep = amount * MathF.Tau * (fillClockwise ? -1f : 1f);
        s_fan[0] = c;
        s_fanColors[0] = Color.white;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.PI * 0.5f + sweep * i / segments;
            s_fan[i + 1] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            s_fanColors[i + 1] = Color.white;
        }
        for (int i = 0; i < segments; i++)
        {
            s_fanTris[i * 3] = 0;
            s_fanTris[i * 3 + 1] = fillClockwise ? i + 2 : i + 1;
            s_fanTris[i * 3 + 2] = fillClockwise ? i + 1 : i + 2;
        }
        list.Mesh(s_fan.AsSpan(0, segments + 2), s_fanColors.AsSpan(0, segments + 2), s_fanUvs.AsSpan(0, segments + 2),
            s_fanTris.AsSpan(0, segments * 3), face);
    }
}
