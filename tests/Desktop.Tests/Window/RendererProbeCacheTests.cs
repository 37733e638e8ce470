/*
 * Covers how RendererProbeCache keeps one finding on disk: Write stores it, Read returns it or
 * null, and IsFor tells whether it still applies. Null is the common answer for an absent,
 * unreadable or unconfigured file, so callers need a single "probe again" path.
 */
namespace Trellix.Desktop.Tests.Window;

public class RendererProbeCacheTests
{
    [Fact]
    public void A_finding_is_read_back_for_its_renderer_and_driver()
    {
        var dir = Directory.CreateTempSubdirectory();
        var cache = new RendererProbeCache(Path.Combine(dir.FullName, RendererProbeCache.FileName));
        Assert.Null(cache.Read());
        cache.Write(new("llvmpipe (LLVM 15.0.6, 256 bits)", "4.5 (Core Profile) Mesa 22.3.6", multisample: false));
        var found = cache.Read();
        Assert.NotNull(found);
        Assert.False(found.multisample);
        Assert.True(found.IsFor("llvmpipe (LLVM 15.0.6, 256 bits)", "4.5 (Core Profile) Mesa 22.3.6"));
        // Renderer and version must both match; a driver update alone makes the finding stale.
        Assert.False(found.IsFor("llvmpipe (LLVM 15.0.6, 256 bits)", "4.5 (Core Profile) Mesa 23.0.1"));
        Assert.False(found.IsFor("AMD Radeon RX 6600", "4.5 (Core Profile) Mesa 22.3.6"));
        // No temporary file may remain beside the cache after a write.
        Assert.False(File.Exists(Path.Combine(dir.FullName, RendererProbeCache.FileName + ".tmp")));
    }

    /// <summary>
    /// Well-formed JSON is not enough: null, an array, a numeric renderer and an empty renderer
    /// name are turned down like cut-off text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("{\"renderer\": \"\", \"multisample\": true}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"renderer\": 3}")]
    public void A_damaged_file_means_probe_again(string text)
    {
        var dir = Directory.CreateTempSubdirectory();
        var path = Path.Combine(dir.FullName, RendererProbeCache.FileName);
        File.WriteAllText(path, text);
        Assert.Null(new RendererProbeCache(path).Read());
    }

    [Fact]
    public void Without_a_file_nothing_is_kept()
    {
        var cache = new RendererProbeCache(null);
        cache.Write(new("any", "any", true));
        Assert.Null(cache.Read());
    }
}
