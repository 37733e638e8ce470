/*
 * Drives RendererProbe through launches and compares the exact sequence of windows it opens and
 * closes. Launch pairs a FakeWindows, which records each step as text, with a cache over a file in
 * a temporary folder, and returns the steps. Calling Launch twice in one test simulates two runs
 * of the game that share nothing but that file. Log entries are captured as well, since some
 * outcomes show up only there.
 */
using Trellix.Platform.Core;

namespace Trellix.Desktop.Tests.Window;

/// <summary>Which windows a launch opens, with and without a remembered probe, against a fake window system.</summary>
public sealed class RendererProbeTests : IDisposable
{
    const string Soft = "llvmpipe (LLVM 15.0.6, 256 bits)", Gpu = "AMD Radeon RX 6600 (radeonsi, navi23)";
    const string Mesa22 = "4.5 (Core Profile) Mesa 22.3.6", Mesa23 = "4.5 (Core Profile) Mesa 23.0.1";

    sealed class FakeWindows(string renderer, string version) : RendererProbe.IWindows
    {
        /// <summary>
        /// Steps are recorded in call order, and an open is recorded before its result is returned,
        /// so a failed attempt still appears in the list.
        /// </summary>
        public readonly List<string> steps = [];
        public bool fails;

        public bool Open(bool multisample, bool hidden)
        {
            steps.Add($"open{(multisample ? " msaa" : "")}{(hidden ? " hidden" : "")}");
            return !fails;
        }

        public void Close() => steps.Add("close");

        public (string renderer, string version) Renderer() => (renderer, version);
    }

    readonly DirectoryInfo m_dir = Directory.CreateTempSubdirectory();
    readonly CaptureLogSink m_log = new();

    /// <summary>
    /// Sinks are registered on the static Log, so Dispose must take this one off again or it would
    /// go on collecting entries from later tests.
    /// </summary>
    public RendererProbeTests() => Log.AddSink(m_log);

    public void Dispose()
    {
        Log.RemoveSink(m_log);
        m_dir.Delete(recursive: true);
    }

    string FilePath => Path.Combine(m_dir.FullName, RendererProbeCache.FileName);

    /// <summary>
    /// A new object on each access: whatever a later launch or assertion sees has been through the
    /// file, not through memory.
    /// </summary>
    RendererProbeCache Cache => new(FilePath);

    List<string> Launch(string renderer, string version)
    {
        var windows = new FakeWindows(renderer, version);
        Assert.True(new RendererProbe(Cache, windows).Open(hidden: false));
        return windows.steps;
    }

    /// <summary>
    /// The probe window opens without multisampling and is closed before the real one opens. Only
    /// then is the choice applied: none for the software renderer, "msaa" for the graphics card.
    /// </summary>
    [Theory]
    [InlineData(Soft, "open hidden,close,open")]
    [InlineData(Gpu, "open hidden,close,open msaa")]
    public void A_first_launch_probes_in_a_hidden_window_and_remembers(string renderer, string steps)
    {
        Assert.Equal(steps, string.Join(",", Launch(renderer, Mesa22)));
        var kept = Cache.Read();
        Assert.NotNull(kept);
        Assert.True(kept.IsFor(renderer, Mesa22));
    }

    [Theory]
    [InlineData(Soft, "open")]
    [InlineData(Gpu, "open msaa")]
    public void The_next_launch_on_the_same_renderer_opens_one_window(string renderer, string steps)
    {
        Launch(renderer, Mesa22);
        // Launch makes a new FakeWindows each time, so these are the second launch's steps alone.
        Assert.Equal(steps, string.Join(",", Launch(renderer, Mesa22)));
        Assert.Contains(m_log.Entries, e => e.Message.Contains("(remembered)", StringComparison.Ordinal));
    }

    /// <summary>
    /// The remembered choice is used first and checked against the renderer of the window it
    /// opened, so no hidden probe appears. Going from Soft to Gpu, the plain window opens, the
    /// renderer no longer matches, and the window is closed and reopened with "msaa".
    /// </summary>
    [Theory]
    // Same choice for the new renderer: the window already open is kept.
    [InlineData(Soft, Mesa22, Soft, Mesa23, "open")]
    // The choice changes: the window opened with the remembered one is reopened.
    [InlineData(Soft, Mesa22, Gpu, Mesa22, "open,close,open msaa")]
    [InlineData(Gpu, Mesa22, Soft, Mesa22, "open msaa,close,open")]
    public void A_different_renderer_or_driver_decides_again(string oldRenderer, string oldVersion, string renderer, string version, string steps)
    {
        Launch(oldRenderer, oldVersion);
        Assert.Equal(steps, string.Join(",", Launch(renderer, version)));
        Assert.True(Cache.Read()!.IsFor(renderer, version));
        // Remembered for the new one: the launch after opens one window.
        Assert.Single(Launch(renderer, version));
    }

    [Fact]
    public void A_damaged_file_is_ignored_with_a_warning_and_probed_again()
    {
        // JSON cut off in the middle of a property, as an interrupted write could leave it.
        File.WriteAllText(FilePath, "{\"renderer\": \"llvmpipe\", \"multisample\"");
        Assert.Equal("open hidden,close,open", string.Join(",", Launch(Soft, Mesa22)));
        Assert.Contains(m_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(RendererProbeCache.FileName, StringComparison.Ordinal));
        Assert.True(Cache.Read()!.IsFor(Soft, Mesa22));
    }

    [Fact]
    public void A_window_that_cannot_open_is_reported()
    {
        var windows = new FakeWindows(Soft, Mesa22) { fails = true };
        Assert.False(new RendererProbe(Cache, windows).Open(hidden: false));
        // The failed probe ends the launch: there is no window to close and no second attempt.
        Assert.Equal("open hidden", string.Join(",", windows.steps));
    }
}
