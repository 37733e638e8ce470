using System.Diagnostics;
using System.Numerics;
using Trellix.Platform.Headless;
using Trellix.Platform.Input;
using Trellix.Platform.UI;

namespace Trellix.EndToEnd;

/// <summary>
/// Opens the interface demo in a real window on a virtual X display and drives it with xdotool
/// (press, two frames, release), reading what happened from the demo's log lines.
/// </summary>
public sealed class UIDemoWindowTests : IDisposable
{
    const int Width = 1280, Height = 720;
    readonly string m_dataDir = Path.Combine(Path.GetTempPath(), "trellix-e2e-ui-" + Guid.NewGuid().ToString("N"));
    Process? m_xvfb, m_app;
    string m_display = "";

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));

    [Fact]
    public void Buttons_and_the_card_strip_answer_the_mouse()
    {
        if (!OperatingSystem.IsLinux() || !OnPath("Xvfb") || !OnPath("xdotool")) return; // needs a virtual display and xdotool

        // Where the widgets are, from the same layout built headless at the window's size.
        Screen.width = Width;
        Screen.height = Height;
        _ = new HeadlessHost();
        var demo = UIDemo.Build();
        Vector2 play = Pixel(demo.play.transform.position);
        Vector2 settings = Pixel(demo.settings.transform.position);
        Vector2 strip = Pixel(demo.strip.viewport!.transform.position);

        StartDisplayAndApp();
        Click(settings);
        WaitForLog("[UIDemo] Settings pressed");
        Click(play);
        WaitForLog("[UIDemo] Play pressed");

        Xdo($"mousemove {strip.X + 150} {strip.Y}");
        Xdo("mousedown 1");
        for (int i = 1; i <= 6; i++)
        {
            Thread.Sleep(30);
            Xdo($"mousemove {strip.X + 150 - i * 50} {strip.Y}");
        }
        Xdo("mouseup 1");
        WaitForLog("[UIDemo] Centred ");
    }

    /// <summary>World point of the overlay canvas (screen pixels, origin bottom-left) as an X pixel (origin top-left).</summary>
    static Vector2 Pixel(Vector3 p) => new(MathF.Round(p.X), MathF.Round(Height - p.Y));

    void StartDisplayAndApp()
    {
        int n = 90 + Environment.ProcessId % 100;
        m_display = ":" + n;
        m_xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"{m_display} -screen 0 {Width}x{Height}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        });
        Thread.Sleep(800);
        string app = Path.Combine(AppContext.BaseDirectory, "Trellix.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{app}\" --demo ui --data-dir \"{m_dataDir}\"")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        psi.Environment["DISPLAY"] = m_display;
        m_app = Process.Start(psi)!;
        m_app.OutputDataReceived += (_, _) => { };
        m_app.ErrorDataReceived += (_, _) => { };
        m_app.BeginOutputReadLine();
        m_app.BeginErrorReadLine();
        string found = Xdo("search --sync --name Trellix", timeoutMs: 30000);
        Assert.False(string.IsNullOrWhiteSpace(found), "the window did not open");
        Thread.Sleep(1500); // first frames (fonts, sounds)
    }

    void Click(Vector2 at)
    {
        Xdo($"mousemove {at.X} {at.Y}");
        Thread.Sleep(150);
        Xdo("mousedown 1");
        Thread.Sleep(100); // a few frames held
        Xdo("mouseup 1");
    }

    string Xdo(string args, int timeoutMs = 5000)
    {
        var psi = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = m_display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(timeoutMs)) p.Kill();
        return output;
    }

    void WaitForLog(string text)
    {
        string log = Path.Combine(m_dataDir, "trellix.log");
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 8000)
        {
            if (File.Exists(log))
            {
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal)) return;
            }
            Thread.Sleep(100);
        }
        Assert.Fail($"no \"{text}\" in the log within 8 s");
    }

    public void Dispose()
    {
        foreach (var p in new[] { m_app, m_xvfb })
        {
            if (p is null) continue;
            try
            {
                if (!p.HasExited) p.Kill(entireProcessTree: true);
                p.WaitForExit(3000);
            }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
        try
        {
            Directory.Delete(m_dataDir, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
