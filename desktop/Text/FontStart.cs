using Trellix.Platform.Core;

namespace Trellix.Desktop.Text;

/// <summary>
/// The font set's loading on a worker while the window opens, with the worker's log lines kept
/// back and written, in order, on the thread that takes the set. (Begun at launch instead, before
/// the command line's work, it slowed a loaded machine's main thread more than it saved.)
/// </summary>
public sealed class FontStart
{
    readonly List<Log.Line> m_lines = [];

    readonly Task m_loaded;

    FontStart(Action<FontSet>? addTexts) => fonts = FontSet.StartLoading(addTexts, out m_loaded, m_lines);

    public FontSet fonts { get; }

    /// <summary>Done when the faces are open, the texts shaped and the atlases rasterising.</summary>
    public Task loaded => m_loaded;

    /// <summary>Starts loading the fonts for the texts addTexts adds.</summary>
    public static FontStart Begin(Action<FontSet>? addTexts) => new(addTexts);

    /// <summary>Waits for the loading, then writes the lines it kept back.</summary>
    public void Finish()
    {
        m_loaded.GetAwaiter().GetResult();
        Log.WriteAll(m_lines);
        m_lines.Clear();
    }
}
