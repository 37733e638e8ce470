namespace Trellix.Desktop.Tests.Window;

public class RendererProbeCacheTests
{
    [Fact]
    public void A_finding_is_read_back_for_its_renderer_and_driver()
    {
        var dir = Directory.CreateTempSubdirectory();
        var cache = new RendererProbeCache(Path.Combine(dir.FullName, RendererProbeCache.FileName));
        Assert.False(cache.TryRead(out _, out _, out _));
        cache.Write("llvmpipe (LLVM 15.0.6, 256 bits)", "4.5 (Core Profile) Mesa 22.3.6", multisample: false);
        Assert.True(cache.TryRead(out bool msaa, out string renderer, out string version));
        Assert.False(msaa);
        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", renderer);
        Assert.Equal("4.5 (Core Profile) Mesa 22.3.6", version);
        Assert.False(File.Exists(Path.Combine(dir.FullName, RendererProbeCache.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("{\"renderer\": \"\", \"multisample\": true}")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_means_probe_again(string text)
    {
        var dir = Directory.CreateTempSubdirectory();
        var path = Path.Combine(dir.FullName, RendererProbeCache.FileName);
        File.WriteAllText(path, text);
        Assert.False(new RendererProbeCache(path).TryRead(out _, out _, out _));
    }

    [Fact]
    public void Without_a_file_nothing_is_kept()
    {
        var cache = new RendererProbeCache(null);
        cache.Write("any", "any", true);
        Assert.False(cache.TryRead(out _, out _, out _));
    }
}
