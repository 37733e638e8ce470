using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// Data shipped with the game under Resources/ next to the executable. Paths use '/', and may
/// leave out the extension (".json", ".txt", ".csv", ".tsv" are tried in that order).
/// </summary>
public static class Resources
{
    static readonly string[] s_extensions = ["", ".json", ".txt", ".csv", ".tsv", ".bytes"];

    public static string Root { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The full file path of a resource, or null when there is none.</summary>
    public static string? Locate(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(path)) return null;
        var basePath = System.IO.Path.Combine(Root, path.Replace('/', System.IO.Path.DirectorySeparatorChar));
        foreach (var ext in s_extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static bool Exists(string path) => Locate(path) is not null;

    /// <summary>The text of a resource, or null (with a warning) when it is missing.</summary>
    public static string? LoadText(string path)
    {
        var file = Locate(path);
        if (file is null)
        {
            Log.Warning($"[Resources] No resource at '{path}'");
            return null;
        }
        return File.ReadAllText(file);
    }

    public static byte[]? LoadBytes(string path)
    {
        var file = Locate(path);
        if (file is null)
        {
            Log.Warning($"[Resources] No resource at '{path}'");
            return null;
        }
        return File.ReadAllBytes(file);
    }

    /// <summary>Resource paths (without extension) in a folder, sorted, for loaders of many files.</summary>
    public static IReadOnlyList<string> List(string folder, string extension = ".json")
    {
        var dir = System.IO.Path.Combine(Root, folder.Replace('/', System.IO.Path.DirectorySeparatorChar));
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "*" + extension)
            .Select(f => folder.TrimEnd('/') + "/" + System.IO.Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
