namespace Trellix.Game.Languages;

/// <summary>
/// Reads the tab-separated string table: a header naming the 13 languages in column order (any
/// letter case), then one row per English text. Reading stops at the first short line; a repeated
/// key keeps its first row. A cell cannot hold a line feed, so the two characters "\n" in a cell
/// stand for a line break (keys too: they match labels whose text breaks there).
/// </summary>
public static class StringTableReader
{
    public const string CountError = "Language table invalid: check number of languages in table and enum";
    public const string OrderError = "Language table invalid: check order and spelling of languages in table and enum";

    /// <summary>Fills strings and names from text; false (both left untouched) when the header is invalid.</summary>
    public static bool Read(string? text, Dictionary<string, List<string>> strings, List<string> names)
    {
        var lines = (text ?? "").Split('\n');
        var header = Cells(lines[0]);
        int count = Enum.GetValues<Language>().Length;
        if (header.Count != count)
        {
            Log.Error(CountError);
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            if (!string.Equals(header[i], ((Language)i).ToString(), StringComparison.OrdinalIgnoreCase))
            {
                Log.Error(OrderError);
                return false;
            }
        }
        names.Clear();
        names.AddRange(header);
        strings.Clear();
        for (int l = 1; l < lines.Length; l++)
        {
            var cells = Cells(lines[l]);
            if (cells.Count < count)
            {
                Log.Warning("not enough entries for string: " + cells[0]);
                break;
            }
            string key = cells[0].ToUpperInvariant();
            if (!strings.TryAdd(key, cells))
                Log.Warning("Duplicate entry in localisation string table for the English \"" + cells[0] + "\"");
        }
        return true;
    }

    static List<string> Cells(string line)
    {
        if (line.EndsWith('\r')) line = line[..^1];
        var cells = line.Split('\t');
        for (int i = 0; i < cells.Length; i++) cells[i] = cells[i].Replace("\\n", "\n", StringComparison.Ordinal);
        return [.. cells];
    }
}
