using System.Diagnostics;
using System.Text.Json;
using Trellix.Platform.Core;

namespace Trellix.Platform.Storage;

/// <summary>
/// The store backed by one JSON file. Saves are atomic (temporary file, flush to disk, rename),
/// so a crash mid-save leaves the previous file whole. An unsaved write is flushed by the frame
/// loop within a second. A file that cannot be read is moved aside and the game starts fresh.
/// </summary>
public sealed class JsonFileKeyValueStore : MemoryKeyValueStore, IFrameService, IDisposable
{
    /// <summary>Unsaved writes are flushed after this much real time.</summary>
    public const double AutoSaveSeconds = 0.5;

    sealed class FileModel
    {
        public int version { get; set; } = 1;
        public Dictionary<string, int> ints { get; set; } = [];
        public Dictionary<string, float> floats { get; set; } = [];
        public Dictionary<string, string> strings { get; set; } = [];
    }

    static readonly JsonSerializerOptions s_json = new() { WriteIndented = true };
    readonly Stopwatch m_sinceDirty = new();

    public JsonFileKeyValueStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }
    string TempPath => FilePath + ".tmp";

    void Load()
    {
        // A leftover temporary file is a save that never finished: the main file is the truth.
        if (File.Exists(TempPath))
        {
            try { File.Delete(TempPath); } catch (IOException) { }
        }
        if (!File.Exists(FilePath)) return;
        try
        {
            var text = File.ReadAllText(FilePath);
            var model = JsonSerializer.Deserialize<FileModel>(text) ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in model.ints) ints[k] = v;
            foreach (var (k, v) in model.floats) floats[k] = v;
            foreach (var (k, v) in model.strings) strings[k] = v ?? "";
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ints.Clear(); floats.Clear(); strings.Clear();
            var aside = $"{FilePath}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                Log.Warning($"[KeyValueStore] Could not read '{FilePath}' ({ex.Message}); kept it as '{aside}' and started from defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[KeyValueStore] Could not read '{FilePath}' ({ex.Message}) nor move it aside ({moveError.Message}); starting from defaults");
            }
        }
    }

    protected override void Changed()
    {
        base.Changed();
        if (!m_sinceDirty.IsRunning) m_sinceDirty.Restart();
    }

    public override void Save()
    {
        // Nothing new since the last write: the file already holds it. The game saves after every
        // landing, and a write flushed to disk is far too slow for a frame.
        if (!IsDirty && File.Exists(FilePath)) return;
        var model = new FileModel { ints = new(ints), floats = new(floats), strings = new(strings) };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(fs, model, s_json);
                fs.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            base.Save();
            m_sinceDirty.Reset();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep the values dirty so the next attempt writes them.
            Log.Error($"[KeyValueStore] Could not save '{FilePath}': {ex.Message}");
            m_sinceDirty.Restart();
        }
    }

    /// <summary>Flushes writes that have waited long enough.</summary>
    public void OnFrame()
    {
        if (IsDirty && m_sinceDirty.Elapsed.TotalSeconds >= AutoSaveSeconds) Save();
    }

    public void Dispose()
    {
        if (IsDirty) Save();
    }
}
