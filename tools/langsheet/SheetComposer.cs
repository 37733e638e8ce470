/*
 * Joins picture files into one grid image in memory and writes it out. Compose loads and shrinks
 * the pictures, sizes all cells to the largest, pastes row by row and exports. It returns false if
 * no picture could be loaded or the export failed.
 */
using Raylib_cs;

namespace Trellix.Tools.LangSheet;

/// <summary>Lays the pictures of one language side by side, scaled down, in rows of a few (raylib's image functions, no window).</summary>
public static class SheetComposer
{
    public static bool Compose(IReadOnlyList<string> pictures, string output, int columns = 2, float scale = 0.5f, int gap = 12)
    {
        var images = new List<Image>();
        try
        {
            foreach (var path in pictures)
            {
                var img = Raylib.LoadImage(path);
                // A picture raylib cannot load comes back with width 0 and leaves no empty cell.
                if (img.Width == 0) continue;
                // Resizing replaces the pixel memory, so the image joins the list only afterwards;
                // otherwise the list would hold the freed pointer.
                Raylib.ImageResize(ref img, (int)(img.Width * scale), (int)(img.Height * scale));
                images.Add(img);
            }
            if (images.Count == 0) return false;
            int w = images.Max(i => i.Width), h = images.Max(i => i.Height);
            // Seven pictures in three columns need (7 + 2) / 3 = 3 rows.
            int cols = Math.Min(columns, images.Count), rows = (images.Count + cols - 1) / cols;
            var sheet = Raylib.GenImageColor(cols * w + (cols + 1) * gap, rows * h + (rows + 1) * gap, new Color(40, 40, 48, 255));
            for (int k = 0; k < images.Count; k++)
            {
                int x = gap + (k % cols) * (w + gap), y = gap + (k / cols) * (h + gap);
                var img = images[k];
                Raylib.ImageDraw(ref sheet, img, new Rectangle(0, 0, img.Width, img.Height), new Rectangle(x, y, img.Width, img.Height), Color.White);
            }
            bool ok = Raylib.ExportImage(sheet, output);
            Raylib.UnloadImage(sheet);
            return ok;
        }
        finally
        {
            // Pixel memory is native and not garbage collected.
            foreach (var img in images) Raylib.UnloadImage(img);
        }
    }
}
