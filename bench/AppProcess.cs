using System.Diagnostics;

namespace Trellix.Bench;

/// <summary>Starts the built game (Release) as a player would, on a fresh data folder, and reads its log.</summary>
public static class AppProcess
{
    /// <summary>The Release executable, or null (with a hint printed) when it has not been built.</summary>
    public static string? Executable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Trellix.sln"))) continue;
            var exe = Path.Combine(dir.FullName, "app", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Trellix.exe" : "Trellix");
            if (File.Exists(exe)) return exe;
            Console.WriteLine($"(build the game first: dotnet build -c Release app; looked for {Path.GetRelativePath(dir.FullName, exe)})");
            return null;
        }
        Console.WriteLine("(the repository root was not found from the bench's folder)");
        return null;
    }

    /// <summary>True when a window can open (a display, or an OS with its own).</summary>
    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Runs the game to its end; returns the log it wrote (empty when it failed to start). The
    /// files in carry (name to text) are put in the fresh data folder first, as a launch before
    /// this one would have left them; the file named keep is read back into carry after.
    /// </summary>
    public static string Run(string exe, string arguments, bool profile, TimeSpan timeout, Dictionary<string, string>? carry = null, string? keep = null)
    {
        var data = Directory.CreateTempSubdirectory("trellix-bench-");
        try
        {
            if (carry is not null)
                foreach (var (name, text) in carry) File.WriteAllText(Path.Combine(data.FullName, name), text);
            var psi = new ProcessStartInfo(exe, $"--data-dir \"{data.FullName}\" {arguments}")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (profile) psi.Environment["TRELLIX_PROFILE"] = "1";
            using var p = Process.Start(psi);
            if (p is null) return "";
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeout))
            {
                p.Kill(entireProcessTree: true);
                Console.WriteLine("(the game did not finish in time)");
            }
            if (carry is not null && keep is not null && File.Exists(Path.Combine(data.FullName, keep)))
                carry[keep] = File.ReadAllText(Path.Combine(data.FullName, keep));
            var log = Path.Combine(data.FullName, "trellix.log");
            return File.Exists(log) ? File.ReadAllText(log) : "";
        }
        finally
        {
            try { data.Delete(recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The number that follows marker in the last log line holding it, or NaN.</summary>
    public static double NumberAfter(string log, string marker)
    {
        int at = log.LastIndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return double.NaN;
        int i = at + marker.Length;
        while (i < log.Length && log[i] == ' ') i++;
        int start = i;
        while (i < log.Length && (char.IsDigit(log[i]) || log[i] == '.')) i++;
        return double.TryParse(log.AsSpan(start, i - start), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v) ? v : double.NaN;
    }
}
