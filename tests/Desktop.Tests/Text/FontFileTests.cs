/*
 * Checks how font files are found, cut out of collections and patched for the atlas. Small
 * hand-built collections test FontCollection and RasterFontData byte by byte, while other tests
 * use installed Noto fonts. FontCollection.Extract followed by GlyphIdCmap.Patch is the reference
 * result, and RasterFontData.Read must give the same bytes straight from a file. Tests that need a
 * file on disk write a temporary one and delete it in a finally block.
 */
using System.Buffers.Binary;
using Trellix.Desktop.Text;

namespace Trellix.Desktop.Tests.Text;

public class FontFileTests
{
    // A collection of two fonts; font 1 has two tables. Directories sit after the header.
    static byte[] Collection()
    {
        // The header and two directory offsets fill bytes 0 to 19. Font 0's directory follows at
        // 20: 12 bytes and one 16-byte table record, ending at 48 where font 1's begins. Font 1's
        // two records end at 92, well clear of the table data at 150. Font files store numbers
        // big-endian.
        var b = new byte[200];
        "ttcf"u8.CopyTo(b);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), 48);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(20 + 4), 1);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(48), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(48 + 4), 2);
        "glyf"u8.CopyTo(b.AsSpan(48 + 12));
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(48 + 12 + 8), 150); // table offset, absolute
        // A marker to find again through the extracted font's directory.
        b[150] = 0xAB;
        return b;
    }

    [Fact]
    public void The_chosen_font_of_a_collection_gets_its_directory_at_the_front()
    {
        var data = Collection();
        Assert.Equal(2, FontCollection.FontCount(data));
        var font = FontCollection.Extract(data, 1);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        Assert.Equal("glyf", System.Text.Encoding.ASCII.GetString(font, 12, 4));
        // The first record starts at 12 and keeps its table offset 8 bytes in. Following that
        // offset in the extracted font must reach the marker, whether the table stayed in place or
        // was moved.
        Assert.Equal(0xAB, font[BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 8))]);
        Assert.Equal((byte)'t', data[0]); // the source is untouched
    }

    [Fact]
    public void A_plain_font_passes_through()
    {
        var plain = new byte[] { 0, 1, 0, 0, 0, 5 };
        // The same array comes back, not a copy, so a change to the result would also change the
        // input.
        Assert.Same(plain, FontCollection.Extract(plain, 0));
    }

    /// <summary>
    /// The collection holds fonts 0 and 1, so 2 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_font_index_outside_the_collection_is_refused(int index)
        => Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.Extract(Collection(), index));

    [Fact]
    public void A_cut_short_collection_is_refused()
    {
        // Forty bytes keep the header and both offsets, but font 1's directory would start at 48,
        // past the end.
        var data = Collection()[..40];
        Assert.Throws<InvalidDataException>(() => FontCollection.Extract(data, 1));
    }

    [Fact]
    public void Fc_match_answers_count_only_for_the_family_asked_for()
    {
        // GetTempFileName also creates the file, so the path in the answers exists. The answer
        // naming a missing file must give null.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal(new FontLocator.Found(file, 2), FontLocator.ParseFcMatch($"Noto Sans CJK SC|Regular|{file}|2", "Noto Sans CJK SC"));
            // The family field may list several names separated by commas, and one match is
            // enough. When bold is asked for, a Regular answer is turned down, as the next line
            // checks.
            Assert.Equal(new FontLocator.Found(file, 0), FontLocator.ParseFcMatch($"Noto Sans Thai,Noto Sans Thai UI|Bold|{file}|0", "Noto Sans Thai", bold: true));
            Assert.Null(FontLocator.ParseFcMatch($"Noto Sans Thai|Regular|{file}|0", "Noto Sans Thai", bold: true));
            Assert.Null(FontLocator.ParseFcMatch($"DejaVu Sans|Book|{file}|0", "Noto Sans CJK SC"));
            Assert.Null(FontLocator.ParseFcMatch("Noto Sans|Regular|/no/such/file.ttf|0", "Noto Sans"));
            Assert.Null(FontLocator.ParseFcMatch("", "Noto Sans"));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_patched_font_maps_private_codepoints_to_glyph_ids()
    {
        // Needs Noto Sans installed on the machine running the tests.
        var found = FontLocator.Locate(new FaceKey("Noto Sans", false));
        Assert.NotNull(found);
        var original = File.ReadAllBytes(found.Value.path);
        using var face = new FontFace(found.Value.path, found.Value.index, "Noto Sans", false, 1f);
        var patched = GlyphIdCmap.Patch(original, face.glyphCount);
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, patched);
            using var copy = new FontFace(file, 0, "Noto Sans", false, 1f);
            int a = face.Nominal('A')!.Value;
            Assert.Equal(a, copy.Nominal(GlyphIdCmap.Codepoint(a)));
            // The last glyph id checks the far end of the new map, where a count off by one would
            // show.
            Assert.Equal(face.glyphCount - 1, copy.Nominal(GlyphIdCmap.Codepoint(face.glyphCount - 1)));
            // The patch replaces the font's character map instead of adding to it, so ordinary
            // letters no longer resolve.
            Assert.Null(copy.Nominal('A'));
            Assert.Equal(face.ascent, copy.ascent);
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// A missing hint or an unknown family falls back to regular Noto Sans. "title" gives the bold
    /// weight, and a known family can carry a weight after a colon.
    /// </summary>
    [Theory]
    [InlineData(null, "Noto Sans", false)]
    [InlineData("bold", "Noto Sans", true)]
    [InlineData("title", "Noto Sans", true)]
    [InlineData("Noto Sans CJK TC:bold", "Noto Sans CJK TC", true)]
    [InlineData("Noto Sans Thai", "Noto Sans Thai", false)]
    [InlineData("Comic", "Noto Sans", false)]
    public void Font_hints_name_a_family_and_weight(string? hint, string family, bool bold) => Assert.Equal(new FaceKey(family, bold), FaceKey.Parse(hint));

    // Two fonts with a character map each; font 1's directory holds two tables. Lengths that are
    // not a multiple of four show the new table's padding.
    static byte[] CollectionWithCmaps(int length)
    {
        // Same layout as Collection, but both fonts' character maps point to byte 160. It is font
        // 0's only record, at 32, and font 1's second, at 76, so the patch has to find it by tag
        // and not by position.
        var b = new byte[length];
        "ttcf"u8.CopyTo(b);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), 48);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(24), 1);
        "cmap"u8.CopyTo(b.AsSpan(32));
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(32 + 8), 160);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(48), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(52), 2);
        "glyf"u8.CopyTo(b.AsSpan(60));
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(60 + 8), 150);
        "cmap"u8.CopyTo(b.AsSpan(76));
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(76 + 8), 160);
        b[150] = 0xAB;
        // Marks the last byte, so that a tail lost or overwritten before the padding shows in the
        // comparison.
        b[length - 1] = 0xCD;
        return b;
    }

    /// <summary>
    /// A length of 201 needs three bytes to reach a multiple of four, 203 needs one and 200 none.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(1, 200)]
    [InlineData(1, 201)]
    [InlineData(0, 203)]
    public void A_font_read_for_its_atlas_is_the_extracted_and_patched_font(int index, int length)
    {
        var data = CollectionWithCmaps(length);
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, data);
            using var read = RasterFontData.Read(file, index, 77);
            // Both sides get the same glyph count, since the new character map depends on it.
            Assert.Equal(GlyphIdCmap.Patch(FontCollection.Extract(data, index), 77), read.Bytes.ToArray());
        }
        finally { File.Delete(file); }
    }

    // A plain font file, and a face of a collection that is not its first (the CJK faces).
    [Theory]
    [InlineData("Noto Sans", false)]
    [InlineData("Noto Sans CJK SC", true)]
    public void A_system_font_read_for_its_atlas_is_the_extracted_and_patched_font(string family, bool bold)
    {
        var found = FontLocator.Locate(new FaceKey(family, bold));
        Assert.NotNull(found);
        // The face is opened only for its glyph count, which both the expected and the tested path
        // need.
        using var face = new FontFace(found.Value.path, found.Value.index, family, bold, 1f);
        var expected = GlyphIdCmap.Patch(FontCollection.Extract(File.ReadAllBytes(found.Value.path), found.Value.index), face.glyphCount);
        using var read = RasterFontData.Read(found.Value.path, found.Value.index, face.glyphCount);
        Assert.Equal(expected, read.Bytes.ToArray());
    }
}
