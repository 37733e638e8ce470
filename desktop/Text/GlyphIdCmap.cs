using System.Buffers.Binary;

namespace Trellix.Desktop.Text;

/// <summary>
/// The rasteriser (raylib's stb_truetype) looks glyphs up by codepoint, but shaped text is glyph
/// ids: contextual Arabic forms and ligatures have no codepoint. A copy of the font gets a new
/// character map that sends the private-use codepoint <see cref="Base"/> + id to glyph id, so any
/// glyph can be asked for. The new table goes at the end; the directory entry points at it.
/// </summary>
public static class GlyphIdCmap
{
    /// <summary>Start of supplementary private use area A: room for 65,534 glyphs.</summary>
    public const int Base = 0xF0000;

    public static int Codepoint(int glyph) => Base + glyph;

    /// <summary>Bytes the new character map takes.</summary>
    public const int TableLength = 4 + 8 + 28;

    /// <summary>Length of a patched font of fontLength bytes (the new table goes on a 4-byte boundary after it).</summary>
    public static int PatchedLength(int fontLength) => ((fontLength + 3) & ~3) + TableLength;

    /// <summary>A standalone font (not a collection) with its cmap replaced; glyphCount from the font.</summary>
    public static byte[] Patch(byte[] font, int glyphCount)
    {
        var patched = new byte[PatchedLength(font.Length)];
        Buffer.BlockCopy(font, 0, patched, 0, font.Length);
        PatchInPlace(patched, font.Length, glyphCount);
        return patched;
    }

    /// <summary>
    /// <see cref="Patch"/> in a buffer that holds the font in its first fontLength bytes and is
    /// <see cref="PatchedLength"/> long, zeros after the font.
    /// </summary>
    public static void PatchInPlace(Span<byte> patched, int fontLength, int glyphCount)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(patched[4..]);
        int record = -1;
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            if (patched.Slice(at, 4).SequenceEqual("cmap"u8)) { record = at; break; }
        }
        if (record < 0) throw new InvalidDataException("font has no cmap table");
        int start = (fontLength + 3) & ~3;
        const int Length = TableLength;
        var t = patched[start..];
        BinaryPrimitives.WriteUInt16BigEndian(t, 0);          // version
        BinaryPrimitives.WriteUInt16BigEndian(t[2..], 1);     // one encoding
        BinaryPrimitives.WriteUInt16BigEndian(t[4..], 3);     // Windows
        BinaryPrimitives.WriteUInt16BigEndian(t[6..], 10);    // full Unicode
        BinaryPrimitives.WriteUInt32BigEndian(t[8..], 12);    // subtable offset
        var s = t[12..];
        BinaryPrimitives.WriteUInt16BigEndian(s, 12);         // format 12: sequential groups
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], 28);    // length
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], 1);    // one group
        BinaryPrimitives.WriteUInt32BigEndian(s[16..], (uint)Base);
        BinaryPrimitives.WriteUInt32BigEndian(s[20..], (uint)(Base + Math.Max(1, glyphCount) - 1));
        BinaryPrimitives.WriteUInt32BigEndian(s[24..], 0);
        BinaryPrimitives.WriteUInt32BigEndian(patched[(record + 8)..], (uint)start);
        BinaryPrimitives.WriteUInt32BigEndian(patched[(record + 12)..], Length);
    }
}
