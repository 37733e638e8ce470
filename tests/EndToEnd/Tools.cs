namespace Trellix.EndToEnd;

/// <summary>Finds programs on the PATH and the app the tests drive.</summary>
public static class Tools
{
    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>The built game next to this test assembly (the project references it).</summary>
    public static string AppDll()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Trellix.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("the game was not built next to the tests", path);
        return path;
    }
}
