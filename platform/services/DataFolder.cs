namespace Trellix.Platform.Services;

/// <summary>
/// Where the game keeps its files: $XDG_DATA_HOME/Trellix, else ~/.local/share/Trellix
/// (the platform's local application data folder where neither exists); --data-dir overrides.
/// </summary>
public static class DataFolder
{
    static string? s_override;

    public static string Path
    {
        get
        {
            var p = s_override ?? Default();
            Directory.CreateDirectory(p);
            return p;
        }
    }

    /// <summary>The folder asked for (the override, else the default), without creating it.</summary>
    public static string Requested => s_override ?? Default();

    public static void Override(string? path) => s_override = path is null ? null : System.IO.Path.GetFullPath(path);

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "Trellix");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home) && !OperatingSystem.IsWindows()) return System.IO.Path.Combine(home, ".local", "share", "Trellix");
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Trellix");
    }

    /// <summary>A file in the data folder; the name must be a plain file name, never a path.</summary>
    public static string File(string fileName)
    {
        if (!IsPlainFileName(fileName)) throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        return System.IO.Path.Combine(Path, fileName);
    }

    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "." && name != ".."
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) < 0
        && name.IndexOfAny(['/', '\\', ':']) < 0;
}
