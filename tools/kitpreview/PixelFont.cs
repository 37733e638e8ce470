/*
 * Draws short captions straight onto a canvas as filled squares, from a built-in table of glyphs.
 * Draw looks up each character, paints its set cells and moves right by a fixed step, and Width
 * gives the room the same step takes up. Text stays on one line and is not wrapped.
 */
using Trellix.Platform.Core;

namespace Trellix.Tools.KitPreview;

/// <summary>A 3×5 pixel font for captions on the preview pictures (no font files needed).</summary>
public static class PixelFont
{
    /// <summary>
    /// Each glyph is 15 characters, five rows of three from the top down, so row 4, column 0 is
    /// index 12. A shorter string would make Draw fail with an index error.
    /// </summary>
    static readonly Dictionary<char, string> s_glyphs = new()
    {
        ['A'] = "010101111101101",
        ['B'] = "110101110101110",
        ['C'] = "011100100100011",
        ['D'] = "110101101101110",
        ['E'] = "111100110100111",
        ['F'] = "111100110100100",
        ['G'] = "011100101101011",
        ['H'] = "101101111101101",
        ['I'] = "111010010010111",
        ['J'] = "001001001101010",
        ['K'] = "101101110101101",
        ['L'] = "100100100100111",
        ['M'] = "101111111101101",
        ['N'] = "110101101101101",
        ['O'] = "010101101101010",
        ['P'] = "110101110100100",
        ['Q'] = "010101101110011",
        ['R'] = "110101110101101",
        ['S'] = "011100010001110",
        ['T'] = "111010010010010",
        ['U'] = "101101101101111",
        ['V'] = "101101101101010",
        ['W'] = "101101111111101",
        ['X'] = "101101010101101",
        ['Y'] = "101101010010010",
        ['Z'] = "111001010100111",
        ['0'] = "111101101101111",
        ['1'] = "010110010010111",
        ['2'] = "110001010100111",
        ['3'] = "110001010001110",
        ['4'] = "101101111001001",
        ['5'] = "111100110001110",
        ['6'] = "011100111101111",
        ['7'] = "111001010010010",
        ['8'] = "111101111101111",
        ['9'] = "111101111001110",
        ['_'] = "000000000000111",
        ['-'] = "000000111000000",
        [':'] = "000010000010000",
        ['.'] = "000000000000010",
        [' '] = "000000000000000",
        ['!'] = "010010010000010",
        ['('] = "001010010010001",
        [')'] = "100010010010100",
    };

    /// <summary>Draws text with its top-left at (x, y); scale is the size of one font pixel.</summary>
    public static void Draw(Canvas canvas, string text, int x, int y, int scale, Color color)
    {
        // The table holds capitals only, so lower-case text is raised first.
        foreach (var ch in text.ToUpperInvariant())
        {
            if (s_glyphs.TryGetValue(ch, out var g))
                for (int row = 0; row < 5; row++)
                    for (int col = 0; col < 3; col++)
                        if (g[row * 3 + col] == '1') canvas.Rect(x + col * scale, y + row * scale, scale, scale, color);
            // Three columns plus a blank one. A character without a glyph still moves on, leaving
            // a gap.
            x += 4 * scale;
        }
    }

    /// <summary>
    /// Counts the blank column after the last character too: two characters at scale 2 give 16,
    /// though the ink ends by 14.
    /// </summary>
    public static int Width(string text, int scale) => text.Length * 4 * scale;
}
