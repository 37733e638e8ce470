/*
 * Sorts kit names into titled rows and pastes their finished pictures onto one canvas. Groups
 * decides the rows from the spawner file and the loaded library. Build takes such rows plus a
 * dictionary of pictures keyed by the same names, so it also serves rows that Groups did not make.
 * It walks the rows twice, first to size the canvas and then to draw, and both walks must use the
 * same spacing.
 */
using Trellix.Platform.Core;

namespace Trellix.Tools.KitPreview;

/// <summary>All kits on one picture: a row per band and per transition area, as the spawner file groups them.</summary>
public static class ContactSheet
{
    const int Gap = 12, RowLabel = 22;

    public static List<(string title, List<string> kits)> Groups(KitLibrary library)
    {
        var groups = new List<(string, List<string>)>();
        var placed = new HashSet<string>(StringComparer.Ordinal);
        var text = Trellix.Platform.Services.Resources.LoadText(WorldBuilder.SpawnerFile);
        if (text is not null)
        {
            var config = KitJson.ReadSpawner(text, WorldBuilder.SpawnerFile);
            groups.Add(("start", [config.startingPlatform]));
            placed.Add(config.startingPlatform);
            foreach (var band in config.kits)
            {
                groups.Add(("band " + band.name, band.junglePlatforms));
                placed.UnionWith(band.junglePlatforms);
                foreach (var area in band.transitions)
                {
                    // Bands can share an area, and its entry kit tells whether it already has a
                    // row.
                    if (placed.Contains(area.toTransitionArea)) continue;
                    var kits = new List<string> { area.toTransitionArea };
                    kits.AddRange(area.transitionPlatforms);
                    kits.Add(area.fromTransitionArea);
                    groups.Add(("area " + area.name, kits));
                    placed.UnionWith(kits);
                }
            }
        }
        // Whatever no row has placed comes last, in ordinal order; without a spawner file that is
        // the whole library.
        var rest = library.Templates.Keys.Where(k => !placed.Contains(k)).Order(StringComparer.Ordinal).ToList();
        if (rest.Count > 0) groups.Add(("not in the spawner file", rest));
        return groups;
    }

    public static Canvas Build(List<(string title, List<string> kits)> groups, Dictionary<string, Canvas> pictures)
    {
        // Two rows with tallest pictures of 100 and 60 give 12 + (22 + 100 + 12) + (22 + 60 + 12)
        // = 240.
        int width = 0, height = Gap;
        foreach (var (_, kits) in groups)
        {
            int w = Gap, h = 0;
            foreach (var k in kits)
            {
                // A name without a picture takes no room, here and in the drawing pass alike.
                if (!pictures.TryGetValue(k, out var p)) continue;
                w += p.Width + Gap;
                h = Math.Max(h, p.Height);
            }
            width = Math.Max(width, w);
            height += RowLabel + h + Gap;
        }
        var sheet = new Canvas(Math.Max(width, 200), height);
        sheet.Fill(Color.FromHex("#22262E"), Color.FromHex("#1A1D23"));
        int y = Gap;
        foreach (var (title, kits) in groups)
        {
            // At scale 3 the letters are 15 pixels high, so they end at y + 19, inside the 22 of
            // RowLabel.
            PixelFont.Draw(sheet, title, Gap, y + 4, 3, Color.FromHex("#F2E9C9"));
            y += RowLabel;
            int x = Gap, h = 0;
            foreach (var k in kits)
            {
                if (!pictures.TryGetValue(k, out var p)) continue;
                sheet.Paste(p, x, y);
                x += p.Width + Gap;
                h = Math.Max(h, p.Height);
            }
            y += h + Gap;
        }
        return sheet;
    }
}
