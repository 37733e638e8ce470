using System.Diagnostics;
using System.Text.Json;
using Trellix.Platform.Core;

namespace Trellix.Platform.Storage;

/// <summary>
/// The store backed by one JSON file. <see cref="Save"/> copies the values and a background
/// writer writes them atomically (temporary file, flush to disk, rename), so a crash mid-save
/// leaves the previous file whole and a save never costs a frame. An unsaved write is flushed by
/// the frame loop within a second. A file that cannot be read is moved aside and the game starts
/// fresh; a file with some unreadable values keeps the rest, and a copy is set aside.
/// </summary>
public sealed class JsonFileKeyValueStore : MemoryKeyValueStore, IFrameService, IDisposable
{
    /// <summary>Unsaved writes are flushed after this much real time.</summary>
    public const double AutoSaveSeconds = 0.5;

    readonly Stopwatch m_sinceDirty = new();
    readonly KeyValueFileWriter m_writer;

    public JsonFileKeyValueStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
        m_writer = new KeyValueFileWriter(FilePath, TempPath);
    }

    public string FilePath { get; }
    string TempPath => FilePath + ".tmp";

    void Load()
    {
        // A leftover temporary file is a save that never finished: the main file is the truth.
        if (File.Exists(TempPath))
        {
            try { File.Delete(TempPath); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        if (!File.Exists(FilePath)) return;
        var reader = new KeyValueFileReader(ints, floats, strings);
        try
        {
            reader.Read(File.ReadAllBytes(FilePath));
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ints.Clear(); floats.Clear(); strings.Clear();
            var aside = AsidePath();
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                Log.Warning($"[KeyValueStore] Could not read '{FilePath}' ({ex.Message}); kept it as '{aside}' and started from defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[KeyValueStore] Could not read '{FilePath}' ({ex.Message}) nor move it aside ({moveError.Message}); starting from defaults");
            }
            return;
        }
        if (reader.Dropped.Count == 0) return;
        // Keep what read; the original stays beside it so nothing the player had is lost for good.
        var copy = AsidePath();
        string kept;
        try
        {
            File.Copy(FilePath, copy, overwrite: true);
            kept = $"kept a copy as '{copy}'";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            kept = $"could not keep a copy ({ex.Message})";
        }
        Log.Warning($"[KeyValueStore] '{FilePath}' has values that cannot be read; dropped {string.Join("; ", reader.Dropped)}; {kept}; the other keys are kept");
        IsDirty = true;
    }

    string AsidePath() => $"{FilePath}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";

    protected override void Changed()
    {
        base.Changed();
        if (!m_sinceDirty.IsRunning) m_sinceDirty.Restart();
    }

    /// <summary>Hands the values to the background writer; returns at once.</summary>
    public override void Save()
    {
        // Nothing new since the last write: the file already holds it (a stat costs a microsecond).
        if (!IsDirty && File.Exists(FilePath)) return;
        m_writer.Submit(ints, floats, strings);
        base.Save();
        m_sinceDirty.Reset();
    }

    /// <summary>Waits until every save so far is on disk.</summary>
    public void Flush() => m_writer.WaitIdle();

    /// <summary>Flushes writes that have waited long enough, and retries a write that failed.</summary>
    public void OnFrame()
    {
        if (m_writer.TakeFailure())
        {
            IsDirty = true;
            m_sinceDirty.Restart();
        }
        if (IsDirty && m_sinceDirty.Elapsed.TotalSeconds >= AutoSaveSeconds) Save();
    }

    /// <summary>Saves what is unsaved and waits for the writer to finish.</summary>
    public void Dispose()
    {
        if (IsDirty) Save();
        m_writer.Dispose();
    }
}
