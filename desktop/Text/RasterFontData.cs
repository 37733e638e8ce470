using System.Runtime.InteropServices;

namespace Trellix.Desktop.Text;

/// <summary>
/// The font data an atlas is rasterised from, outside the managed heap: the face's file read straight
/// into one native buffer, made a standalone font (<see cref="FontCollection.ExtractInPlace"/>) and
/// given the glyph-id character map (<see cref="GlyphIdCmap.PatchInPlace"/>) there. The same bytes as
/// reading the file, extracting and patching, without the two whole copies: a CJK collection is about
/// 20 MB and four atlases read it side by side at start-up, which as managed arrays (three of 20 MB
/// for each) brought collections of the whole heap into the launch. Freed once rasterised.
/// </summary>
public sealed unsafe class RasterFontData : IDisposable
{
    byte* m_data;

    RasterFontData(byte* data, int length)
    {
        m_data = data;
        Length = length;
    }

    /// <summary>Bytes of the patched font.</summary>
    public int Length { get; }

    /// <summary>The patched font (valid until disposed).</summary>
    public byte* Pointer => m_data;

    public ReadOnlySpan<byte> Bytes => new(m_data, Length);

    /// <summary>Reads font index of the file at path, patched for glyphCount glyphs.</summary>
    public static RasterFontData Read(string path, int index, int glyphCount)
    {
        using var file = File.OpenHandle(path);
        long length = RandomAccess.GetLength(file);
        if (length > Array.MaxLength - GlyphIdCmap.TableLength - 3) throw new InvalidDataException($"font file {path} is too large");
        int patchedLength = GlyphIdCmap.PatchedLength((int)length);
        var data = (byte*)NativeMemory.AllocZeroed((nuint)patchedLength);
        try
        {
            var all = new Span<byte>(data, patchedLength);
            int read = 0;
            while (read < length)
            {
                int n = RandomAccess.Read(file, all[read..(int)length], read);
                if (n == 0) throw new InvalidDataException($"font file {path} got shorter while read");
                read += n;
            }
            FontCollection.ExtractInPlace(all[..(int)length], index);
            GlyphIdCmap.PatchInPlace(all, (int)length, glyphCount);
            return new RasterFontData(data, patchedLength);
        }
        catch
        {
            NativeMemory.Free(data);
            throw;
        }
    }

    public void Dispose()
    {
        if (m_data is null) return;
        NativeMemory.Free(m_data);
        m_data = null;
        GC.SuppressFinalize(this);
    }

    ~RasterFontData() => Dispose();
}
