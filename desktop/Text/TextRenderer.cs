/*
 * Turns text draw commands into textured quads, and measures text with the same layout so that
 * sizes agree in scale. Draw lays the block out in line-height units, places it about its anchor,
 * then walks the lines and their glyphs, sending quads to Rlgl in batches that share one font
 * texture. Measure runs the layout alone. Both refill one TextLayout, so its glyphs and line
 * widths hold only until the next call of either.
 */
using System.Numerics;
using Raylib_cs;
using Trellix.Platform.Render;

namespace Trellix.Desktop.Text;

/// <summary>
/// Draws and measures text with the font set: lays the block out (shaping, direction, wrapping,
/// marks), aligns it about its anchor, and draws each glyph as a textured quad through the command's
/// transform, so text turns and scales with its drawable.
/// </summary>
public sealed class TextRenderer : ITextMeasurer, IDisposable
{
    readonly TextLayout m_layout;

    public TextRenderer(FontSet fonts)
    {
        Fonts = fonts;
        m_layout = new TextLayout(fonts.Shaper);
    }

    public FontSet Fonts { get; }

    /// <summary>The generic breaks, with Thai broken between words by the system's dictionary.</summary>
    public void FindLineBreaks(ReadOnlySpan<char> text, Span<bool> breakBefore)
    {
        LineBreaks.Find(text, breakBefore);
        ThaiWords.Overlay(text, breakBefore);
    }

    public Vector2 Measure(string text, float size, string? fontHint) => Measure(text.AsSpan(), size, fontHint);

    /// <summary>
    /// The layout works at size 1, so the result is just multiplied: 5 by 2 lines at size 20 gives
    /// 100 by 40. No wrapping happens here; only '\n' makes new lines.
    /// </summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, string? fontHint)
    {
        // The layout would give empty text one line of height, so it must not get that far.
        if (text.IsEmpty) return Vector2.Zero;
        return m_layout.Layout(text, fontHint, null, false, 0f) * size;
    }

    public void Draw(in DrawCommand c, in Matrix3x2 toPixels)
    {
        if (c.text is null || c.textLength <= 0 || c.param <= 0f) return;
        float s = c.param;
        var text = c.text.AsSpan(c.textStart, c.textLength);
        bool rtl = (c.flags & DrawFlags.RightToLeft) != 0;
        // The wrap width becomes line-height units: 200 at size 20 wraps at 10, and 0 leaves lines
        // whole. The check on param above keeps this division from meeting zero.
        var block = m_layout.Layout(text, c.fontHint, c.language, rtl, c.shape.Z > 0f ? c.shape.Z / s : 0f);
        var (hx, vy) = Align(c.align);
        float left = c.shape.X - block.X * s * hx;
        // The drawable's y points up while the layout's points down, so the block's top lies above
        // a lower anchor, and glyph offsets are subtracted from it.
        float top = c.shape.Y + block.Y * s * vy;
        var m = c.transform * toPixels;
        // The root of the determinant's size is the mean scale, whatever the rotation or
        // mirroring: doubling both axes gives 4, so size 16 is noted as 32.
        Fonts.NoteDrawnSize(s * MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21)));
        var color = new Raylib_cs.Color(RlglTriangleSink.Byte(c.color.r), RlglTriangleSink.Byte(c.color.g), RlglTriangleSink.Byte(c.color.b), RlglTriangleSink.Byte(c.color.a));
        int currentFont = -1;
        float texW = 1f, texH = 1f;
        var glyphs = m_layout.glyphs;
        for (int line = 0; line < m_layout.lineCount; line++)
        {
            // Lines line up by the block's alignment; right-to-left lines start at the right.
            float lineOffset = (block.X - m_layout.LineWidth(line)) * (rtl && hx == 0f ? 1f : hx);
            // The layout stores a closing entry after the last line, so line + 1 is valid there
            // too.
            int end = m_layout.LineFirstGlyph(line + 1);
            for (int i = m_layout.LineFirstGlyph(line); i < end; i++)
            {
                ref readonly var g = ref glyphs[i];
                // Skipping a glyph without a picture keeps its gap, since g.x already includes the
                // advances.
                if (!Fonts.TryGetBitmap(g.face, g.glyph, out var bmp) || bmp.width <= 0f) continue;
                if (g.face != currentFont)
                {
                    // The texture can't change inside a batch, so a new face closes the open one
                    // first.
                    if (currentFont >= 0) { Rlgl.End(); Rlgl.SetTexture(0); }
                    var font = Fonts.FontOf(g.face);
                    texW = font.Texture.Width;
                    texH = font.Texture.Height;
                    Rlgl.SetTexture(font.Texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    currentFont = g.face;
                }
                var rec = GlyphRec(g.face, bmp.index);
                float x0 = left + (lineOffset + g.x + bmp.left) * s, x1 = x0 + bmp.width * s;
                float y0 = top - (g.y + bmp.top) * s, y1 = y0 - bmp.height * s;
                float u0 = rec.X / texW, u1 = (rec.X + rec.Width) / texW, v0 = rec.Y / texH, v1 = (rec.Y + rec.Height) / texH;
                var a = Vector2.Transform(new Vector2(x0, y0), m);
                var b = Vector2.Transform(new Vector2(x1, y0), m);
                var d = Vector2.Transform(new Vector2(x1, y1), m);
                var e = Vector2.Transform(new Vector2(x0, y1), m);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Quad(a, b, d, e, u0, v0, u1, v1);
            }
        }
        if (currentFont >= 0) { Rlgl.End(); Rlgl.SetTexture(0); }
    }

    unsafe Rectangle GlyphRec(int face, int index) => Fonts.FontOf(face).Recs[index];

    static void Quad(Vector2 a, Vector2 b, Vector2 d, Vector2 e, float u0, float v0, float u1, float v1)
    {
        // Corners go round the edge, upper left, lower left, lower right, upper right; another
        // order would cross or flip the quad.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(e.X, e.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(b.X, b.Y);
    }

    /// <summary>Fraction of the block left of the anchor (0, ½, 1) and above it (0, ½, 1).</summary>
    public static (float x, float y) Align(TextAlign align) => align switch
    {
        TextAlign.UpperLeft => (0f, 0f),
        TextAlign.UpperCenter => (0.5f, 0f),
        TextAlign.UpperRight => (1f, 0f),
        TextAlign.MiddleLeft => (0f, 0.5f),
        TextAlign.MiddleCenter => (0.5f, 0.5f),
        TextAlign.MiddleRight => (1f, 0.5f),
        TextAlign.LowerLeft => (0f, 1f),
        TextAlign.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>
    /// The renderer owns the font set it was given, so callers must not use that set afterwards.
    /// </summary>
    public void Dispose() => Fonts.Dispose();
}
