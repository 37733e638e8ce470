/*
 * Covers rendering away from the screen: a camera drawn on demand into a texture, the pixels read
 * back from it, and the byte layout of an encoded PNG. The first test goes from camera to
 * RenderTexture to Texture2D, and the second takes the PNG apart by hand, so it doesn't rely on
 * the platform's own decoder.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class OffscreenTests
{
    [Fact]
    public void A_camera_renders_into_its_texture_on_demand_and_the_picture_reads_back()
    {
        var host = new HeadlessHost(recordDraws: true);
        var cam = host.Scene.CreateEntity("Shot").AddBehaviour<Camera>();
        cam.backgroundColor = Color.FromBytes(10, 200, 30);
        host.Scene.CreateEntity("dot").AddBehaviour<ShapeRenderer>().Add(Shape.Circle(Vector2.Zero, 1, Color.red));
        Assert.False(cam.Render()); // no target yet

        cam.targetTexture = new RenderTexture(4, 4);
        Assert.True(cam.Render());
        Assert.Equal(1, host.Renderer.ListFor(cam)!.Count);
        var picture = new Texture2D(4, 4);
        Assert.True(picture.ReadPixels(cam.targetTexture));
        Assert.Equal(cam.backgroundColor, picture.GetPixel(3, 3));
        // Source and destination must have the same size: a 2x2 picture can't read a 4x4 target.
        Assert.Throws<ArgumentException>(() => new Texture2D(2, 2).ReadPixels(cam.targetTexture));
    }

    [Fact]
    public void Png_rows_run_top_down_with_rgba_bytes()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, Color.red);          // bottom-left
        t.SetPixel(1, 1, Color.blue.WithAlpha(0.5f)); // top-right
        var png = t.EncodeToPNG();

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, which puts the big-endian width at byte 16.
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        int idat = IndexOf(png, "IDAT"u8);
        // A chunk stores its length just before its type, hence the step back of four; the data
        // starts four bytes after the type.
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat - 4));
        using var z = new ZLibStream(new MemoryStream(png, idat + 4, length), CompressionMode.Decompress);
        // Each of the two rows has one filter byte and two pixels of four bytes, 18 bytes in all.
        var raw = new byte[2 * (1 + 8)];
        z.ReadExactly(raw);
        // First row is the top: transparent black then blue at half alpha.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 0, 0, 255, 128 }, raw[..9]);
        Assert.Equal(new byte[] { 0, 255, 0, 0, 255, 0, 0, 0, 0 }, raw[9..]);
    }

    static int IndexOf(byte[] data, ReadOnlySpan<byte> what) => data.AsSpan().IndexOf(what);
}
