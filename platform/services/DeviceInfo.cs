/*
 * Describes the machine to the game: its language, a lasting identifier, the platform and the
 * operating system. Language and platform are worked out on each read, while the identifier is
 * cached in a static field backed by a file in DataFolder. A DataFolder.Override must therefore
 * come before the identifier's first read to affect it.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Trellix.Platform.Services;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Headless }

/// <summary>Facts about the device: language, a stable identifier, the platform.</summary>
public static class DeviceInfo
{
    static string? s_id;
    static readonly string[] s_localeVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The system's language as an English name ("English", "German", "Japanese", ...).</summary>
    public static string systemLanguage
    {
        get
        {
            // An empty locale variable counts as unset, as it does for the C library.
            string? env = null;
            // The first non-empty variable wins even if it is "C", which then leaves the UI
            // culture in charge.
            foreach (var name in s_localeVariables)
                if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } value) { env = value; break; }
            var culture = CultureInfo.CurrentUICulture;
            if (!string.IsNullOrEmpty(env) && env is not "C" and not "POSIX" && !env.StartsWith("C.", StringComparison.Ordinal))
            {
                // Takes the first entry of a list and drops the charset: "pt_BR.UTF-8:en" becomes
                // "pt-BR". An unknown tag keeps the UI culture.
                var tag = env.Split(':')[0].Split('.')[0].Replace('_', '-');
                try { culture = CultureInfo.GetCultureInfo(tag); } catch (CultureNotFoundException) { }
            }
            if (culture.Equals(CultureInfo.InvariantCulture)) return "English";
            if (culture.TwoLetterISOLanguageName == "zh")
                return culture.Name is "zh-TW" or "zh-HK" or "zh-MO" or "zh-Hant" ? "ChineseTraditional" : "ChineseSimplified";
            // Dropping the region turns "de-DE" into "German"; the first word alone turns "Serbian
            // (Latin)" into "Serbian".
            var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
            return neutral.EnglishName.Split(' ')[0];
        }
    }

    /// <summary>A random identifier made once and kept in the data folder.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            if (s_id is not null) return s_id;
            var file = DataFolder.File("device-id");
            try
            {
                if (File.Exists(file))
                {
                    var stored = File.ReadAllText(file).Trim();
                    // Text that is no GUID falls through and is overwritten with a new identifier.
                    if (Guid.TryParse(stored, out _)) return s_id = stored;
                }
                s_id = Guid.NewGuid().ToString("N");
                File.WriteAllText(file, s_id);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // After a failed write the identifier just made stays; after a failed read one is
                // made here. Neither is known to be on disk.
                s_id ??= Guid.NewGuid().ToString("N");
            }
            return s_id;
        }
    }

    public static bool IsHeadless { get; set; }

    public static RuntimePlatform platform =>
        IsHeadless ? RuntimePlatform.Headless
        : RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? RuntimePlatform.WindowsPlayer
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static string operatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// Clears the cache but not the file, so the next read normally returns the stored identifier
    /// again.
    /// </summary>
    public static void ResetForTests() => s_id = null;
}
