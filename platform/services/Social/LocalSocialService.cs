/*
 * Keeps score lists and achievement times in one in-memory object, loaded once in the constructor
 * and from then on the source for every query. Reporting a score or earning an achievement changes
 * that object first and then writes the whole of it back to the file, so queries never touch the
 * disk. Signing in only sets a flag and answers the callback before returning; no other method
 * checks it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// The social service of a desktop player: the local player is always signed in; best scores (the
/// top ten per board) and earned achievements are kept in a JSON file, written atomically on change.
/// With no path it keeps them in memory (headless runs, tests).
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    public const int ScoresKept = 10;

    sealed class Data
    {
        /// <summary>
        /// The explicit JSON names are the file format: a changed name here or in Entry makes
        /// existing saves load without that data.
        /// </summary>
        [JsonPropertyName("leaderboards")] public Dictionary<string, List<Entry>> leaderboards { get; set; } = [];
        [JsonPropertyName("achievements")] public Dictionary<string, DateTime> achievements { get; set; } = [];
    }

    sealed class Entry
    {
        [JsonPropertyName("score")] public long score { get; set; }
        [JsonPropertyName("time")] public DateTime time { get; set; }
    }

    readonly string? m_path;
    readonly Data m_data;
    static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    public LocalSocialService(string? path = null)
    {
        m_path = path;
        m_data = Read(path);
    }

    public bool authenticated { get; private set; }

    public event Action<string>? AchievementUnlocked;

    static Data Read(string? path)
    {
        if (path is null || !File.Exists(path)) return new Data();
        try
        {
            // A file holding just the JSON literal null deserializes to null, which counts as
            // empty data.
            return JsonSerializer.Deserialize<Data>(File.ReadAllText(path)) ?? new Data();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file for a person to look at; start with nothing rather than crash.
            Log.Warning("[Social] " + System.IO.Path.GetFileName(path) + " could not be read (" + ex.Message + "); starting fresh.");
            try { File.Move(path, path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture), overwrite: true); } catch (IOException) { }
            return new Data();
        }
    }

    public void Authenticate(Action<bool>? callback = null)
    {
        authenticated = true;
        callback?.Invoke(true);
    }

    public bool ReportScore(string leaderboardId, long score)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        if (!m_data.leaderboards.TryGetValue(leaderboardId, out var list)) m_data.leaderboards[leaderboardId] = list = [];
        list.Add(new Entry { score = score, time = DateTime.UtcNow });
        // Descending order puts the lowest score last, so the trim below drops the worst. With ten
        // entries from 100 down to 10, a reported 5 becomes the eleventh and RemoveRange(10, 1)
        // removes it; the method still returns true.
        list.Sort((a, b) => b.score.CompareTo(a.score));
        if (list.Count > ScoresKept) list.RemoveRange(ScoresKept, list.Count - ScoresKept);
        Save();
        return true;
    }

    public bool UnlockAchievement(string achievementId)
    {
        ArgumentException.ThrowIfNullOrEmpty(achievementId);
        // A repeat keeps the first earned time and neither saves nor raises the event.
        if (m_data.achievements.ContainsKey(achievementId)) return false;
        m_data.achievements[achievementId] = DateTime.UtcNow;
        Save();
        // Raised after the change is stored, so a handler that calls IsUnlocked already gets true.
        AchievementUnlocked?.Invoke(achievementId);
        return true;
    }

    public bool IsUnlocked(string achievementId) => m_data.achievements.ContainsKey(achievementId);

    public DateTime? UnlockedAt(string achievementId) => m_data.achievements.TryGetValue(achievementId, out var t) ? t : null;

    /// <summary>
    /// Builds a new list on each call, so later reports don't alter one already handed out; an
    /// unknown board gives an empty list.
    /// </summary>
    public IReadOnlyList<ScoreEntry> Scores(string leaderboardId) =>
        m_data.leaderboards.TryGetValue(leaderboardId, out var list) ? list.Select(e => new ScoreEntry(e.score, e.time)).ToList() : [];

    void Save()
    {
        if (m_path is null) return;
        try
        {
            var tmp = m_path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(m_data, s_indented));
            // The real file is replaced only once the temporary one is fully written; a failed
            // write leaves the previous save in place, and the next change writes everything
            // again.
            File.Move(tmp, m_path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Social] Could not save " + System.IO.Path.GetFileName(m_path) + ": " + ex.Message);
        }
    }
}
