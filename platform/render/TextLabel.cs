using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>Text in the world (floating scores, signs), anchored at the entity and sized in world units.</summary>
public sealed class TextLabel : Renderer
{
    string m_text = "";

    public string text
    {
        get => m_text;
        set
        {
            var v = value ?? "";
            if (ReferenceEquals(v, m_text) || v == m_text) return;
            m_text = v;
            MarkChanged();
        }
    }

    /// <summary>Line height in world units.</summary>
    public float fontSize = 0.5f;
    public Color textColor = Color.white;
    public TextAlign alignment = TextAlign.MiddleCenter;
    public string? fontHint;
    /// <summary>Language code so the backend picks glyphs that cover it ("ja", "ko", "zh", "ar").</summary>
    public string? language;
    public bool rightToLeft;
    /// <summary>Wrap lines wider than this (world units); 0 does not wrap.</summary>
    public float wrapWidth;
    public Vector2 offset;

    /// <summary>A drop shadow under the text (alpha 0: none), offset in world units.</summary>
    public Color shadowColor = Color.clear;
    public Vector2 shadowOffset = new(0.03f, -0.04f);
    /// <summary>An outline around the glyphs (width 0: none), so text reads over any background.</summary>
    public Color outlineColor = Color.black;
    public float outlineWidth;

    static readonly Vector2[] s_outlineOffsets =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    ];

    /// <summary>Size of the text block in world units, by the installed measurer.</summary>
    public Vector2 preferredSize => TextMeasure.Measure(m_text, fontSize, fontHint);

    public override Bounds bounds
    {
        get
        {
            var size = preferredSize;
            if (wrapWidth > 0f) size.X = MathF.Min(size.X, wrapWidth);
            var min = offset + AlignOffset(alignment, size);
            return LocalToWorldBounds(min, min + size);
        }
    }

    /// <summary>Bottom-left corner of a block of size placed about its anchor by align.</summary>
    public static Vector2 AlignOffset(TextAlign align, Vector2 size)
    {
        int col = (int)align % 3, row = (int)align / 3;
        float x = col == 0 ? 0f : col == 1 ? -size.X * 0.5f : -size.X;
        float y = row == 0 ? -size.Y : row == 1 ? -size.Y * 0.5f : 0f;
        return new Vector2(x, y);
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (m_text.Length == 0) return;
        var tint = this.tint;
        if (shadowColor.a > 0f) Glyphs(list, offset + shadowOffset, shadowColor * tint);
        if (outlineWidth > 0f && outlineColor.a > 0f)
        {
            for (int i = 0; i < s_outlineOffsets.Length; i++) Glyphs(list, offset + s_outlineOffsets[i] * outlineWidth, outlineColor * tint);
        }
        Glyphs(list, offset, textColor * tint);
    }

    void Glyphs(DrawList list, Vector2 at, Color colour)
    {
        ref var c = ref list.Text(m_text, at, fontSize, colour, alignment, fontHint);
        c.language = language;
        c.shape.Z = wrapWidth;
        if (rightToLeft) c.flags |= DrawFlags.RightToLeft;
    }
}
