using System.Text.Json;
using Trellix.Desktop.Text;

namespace Trellix.App;

/// <summary>
/// Gives the font set every string the game ships (the text files under Resources), so the atlases
/// are built once at start-up with just the glyphs in use. Of a JSON file only its texts (names and
/// string values, each once) are shaped: the rest is digits and punctuation, which every atlas holds
/// anyway, and shaping the course's data files line by line was most of the fonts' start-up.
/// </summary>
public static class StartupStrings
{
    static readonly string[] s_extensions = [".json", ".txt", ".csv", ".tsv"];

    public static void Collect(FontSet fonts)
    {
        string root = Trellix.Platform.Services.Resources.Root;
        if (!Directory.Exists(root)) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var extension = Path.GetExtension(file).ToLowerInvariant();
            if (Array.IndexOf(s_extensions, extension) < 0) continue;
            try
            {
                var text = File.ReadAllText(file);
                if (Path.GetFileName(file) == "StringTable.tsv") AddTable(fonts, text);
                else if (extension != ".json" || !AddJsonTexts(fonts, text, seen)) fonts.AddText(text);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The names and string values of a JSON file, each not seen before; false (nothing added) when it does not read as JSON.</summary>
    static bool AddJsonTexts(FontSet fonts, string json, HashSet<string> seen)
    {
        var texts = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(json, s_json);
            Gather(doc.RootElement, texts);
        }
        catch (JsonException)
        {
            return false;
        }
        foreach (var text in texts)
            if (text.Length > 0 && seen.Add(text)) fonts.AddText(text);
        return true;
    }

    static void Gather(JsonElement e, List<string> texts)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                texts.Add(e.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Gather(item, texts);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    texts.Add(p.Name);
                    Gather(p.Value, texts);
                }
                break;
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
