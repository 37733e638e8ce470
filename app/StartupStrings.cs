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
                var text = File.ReadAllText(file);
                if (Path.GetFileName(file) == "StringTable.tsv") AddTable(fonts, text);
                else fonts.AddText(text);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Each column of the string table in its own language's face, so no atlas holds letters it will never draw.</summary>
    static void AddTable(FontSet fonts, string table)
    {
        foreach (var line in table.Split('\n'))
        {
            var cells = line.TrimEnd('\r').Split('\t');
            for (int i = 0; i < cells.Length && i < Localisation.NumLanguages; i++)
            {
                var language = (Language)i;
                string text = cells[i].Replace("\\n", "\n", StringComparison.Ordinal);
                fonts.AddText(text, LanguageLook.Code(language), LocalisationFonts.Bold(language).name, everyCjkFace: false);
            }
        }
    }
}
