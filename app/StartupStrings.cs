using Trellix.Desktop.Text;

namespace Trellix.App;

/// <summary>
/// Gives the font set every string the game ships (the text files under Resources), so the atlases
/// are built once at start-up with just the glyphs in use.
/// </summary>
public static class StartupStrings
{
    static readonly string[] s_extensions = [".json", ".txt", ".csv", ".tsv"];

    public static void Collect(FontSet fonts)
    {
        string root = Trellix.Platform.Services.Resources.Root;
        if (!Directory.Exists(root)) return;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            if (Array.IndexOf(s_extensions, Path.GetExtension(file).ToLowerInvariant()) < 0) continue;
            try
            {
                fonts.AddText(File.ReadAllText(file));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}
