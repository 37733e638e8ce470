/*
 * Turns a family and weight into a font file path plus the index of the font inside that file.
 * Locate runs fontconfig's command first and hands its one line of output to ParseFcMatch, which
 * rejects a substitute family. Only when that gives nothing does it walk the platform's font
 * folders, looking for the file names listed for the family. Failures along the way, such as a
 * missing tool or an unreadable folder, become null and lead to the next attempt. Nothing is
 * cached, so each call may start a process and search the disk again.
 */
using System.Diagnostics;

namespace Trellix.Desktop.Text;

/// <summary>
/// Finds the font file (and the index inside a collection) of a family and weight: fontconfig's
/// fc-match first, then the usual system font folders by file name.
/// </summary>
public static class FontLocator
{
    /// <summary>
    /// The index is 0 unless fontconfig reports another or the file is a listed Noto CJK
    /// collection.
    /// </summary>
    public readonly record struct Found(string path, int index);

    // Files to look for when fontconfig is not there, and the font's index in the CJK collections.
    static readonly Dictionary<string, (string[] regular, string[] bold, int ttcIndex)> s_files = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Noto Sans"] = (["NotoSans-Regular.ttf", "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "arial.ttf", "Arial.ttf", "segoeui.ttf"],
            ["NotoSans-Bold.ttf", "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "arialbd.ttf", "Arial Bold.ttf", "segoeuib.ttf"], 0),
        ["Noto Sans CJK JP"] = (["NotoSansCJK-Regular.ttc", "NotoSansCJKjp-Regular.otf", "msgothic.ttc", "YuGothM.ttc"], ["NotoSansCJK-Bold.ttc", "NotoSansCJKjp-Bold.otf", "YuGothB.ttc"], 0),
        ["Noto Sans CJK KR"] = (["NotoSansCJK-Regular.ttc", "NotoSansCJKkr-Regular.otf", "malgun.ttf"], ["NotoSansCJK-Bold.ttc", "NotoSansCJKkr-Bold.otf", "malgunbd.ttf"], 1),
        ["Noto Sans CJK SC"] = (["NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular.otf", "msyh.ttc", "simsun.ttc"], ["NotoSansCJK-Bold.ttc", "NotoSansCJKsc-Bold.otf", "msyhbd.ttc"], 2),
        ["Noto Sans CJK TC"] = (["NotoSansCJK-Regular.ttc", "NotoSansCJKtc-Regular.otf", "msjh.ttc", "mingliu.ttc"], ["NotoSansCJK-Bold.ttc", "NotoSansCJKtc-Bold.otf", "msjhbd.ttc"], 3),
        ["Noto Sans Thai"] = (["NotoSansThai-Regular.ttf", "NotoSansThaiUI-Regular.ttf", "Garuda.ttf", "tahoma.ttf", "leelawui.ttf"], ["NotoSansThai-Bold.ttf", "NotoSansThaiUI-Bold.ttf", "Garuda-Bold.ttf", "tahomabd.ttf", "leelauib.ttf"], 0),
        ["Noto Sans Arabic"] = (["NotoSansArabic-Regular.ttf", "NotoNaskhArabic-Regular.ttf", "arial.ttf", "tahoma.ttf"], ["NotoSansArabic-Bold.ttf", "NotoNaskhArabic-Bold.ttf", "arialbd.ttf", "tahomabd.ttf"], 0),
    };

    /// <summary>
    /// Null means neither route found a file. A bold request never falls back to a regular file, so
    /// the caller has to handle a missing bold face.
    /// </summary>
    public static Found? Locate(FaceKey key)
    {
        var viaFc = FcMatch(key.pattern, key.family, key.bold);
        if (viaFc is not null) return viaFc;
        // Families without an entry in the table can be found only through fontconfig.
        if (!s_files.TryGetValue(key.family, out var files)) return null;
        // Folder order outranks name order: on Linux, DejaVuSans.ttf in ~/.fonts is chosen over
        // NotoSans-Regular.ttf in /usr/share/fonts, though the latter is listed first.
        foreach (var dir in FontFolders())
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var name in key.bold ? files.bold : files.regular)
            {
                var hit = FindFile(dir, name);
                // The table's index fits only the NotoSansCJK collections, which hold the
                // languages side by side. Korean gives 1 for NotoSansCJK-Regular.ttc but 0 for
                // malgun.ttf, and msyh.ttc also gets 0 although it is a .ttc.
                if (hit is not null) return new Found(hit, name.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) && name.StartsWith("NotoSansCJK", StringComparison.Ordinal) ? files.ttcIndex : 0);
            }
        }
        return null;
    }

    /// <summary>
    /// Parses one line of "family|style|file|index" from fc-match; null unless the family is the one
    /// asked for (fontconfig answers with its best other family when the one asked for is missing)
    /// and, for a bold face, the style is bold.
    /// </summary>
    public static Found? ParseFcMatch(string output, string family, bool bold = false)
    {
        var parts = output.Trim().Split('|');
        // A font may report several comma-separated family names; one exact match, ignoring case,
        // is enough.
        if (parts.Length < 4 || !parts[0].Split(',').Any(f => f.Equals(family, StringComparison.OrdinalIgnoreCase))) return null;
        // Only bold is checked: a regular request accepts whatever style is reported, and
        // "SemiBold" passes as bold.
        if (bold && !parts[1].Contains("Bold", StringComparison.OrdinalIgnoreCase)) return null;
        if (!File.Exists(parts[2])) return null;
        // An index that does not parse counts as 0, the first font in the file.
        return new Found(parts[2], int.TryParse(parts[3], out int i) ? i : 0);
    }

    /// <summary>
    /// Null covers a tool that cannot start, a failing exit code and an answer ParseFcMatch
    /// rejects, so Locate treats them alike and searches the folders.
    /// </summary>
    static Found? FcMatch(string pattern, string family, bool bold)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            // The field order must match the positions ParseFcMatch reads. Only the first style is
            // requested, as a font can list several.
            psi.ArgumentList.Add("%{family}|%{style[0]}|%{file}|%{index}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Reading before waiting matters: a child blocked on a full output pipe would never
            // exit.
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? ParseFcMatch(output, family, bold) : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }

    /// <summary>
    /// Yields folders in search order, lazily, so later ones are not computed once Locate has a
    /// hit. Linux puts the user's folders before the system's; Windows and macOS do the reverse.
    /// </summary>
    static IEnumerable<string> FontFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return "/usr/local/share/fonts";
            yield return "/usr/share/fonts";
        }
    }

    /// <summary>
    /// Returns the first match in enumeration order, or null. Case is ignored even on
    /// case-sensitive file systems, and subfolders are searched to a limited depth because Linux
    /// distributions nest fonts by format and family.
    /// </summary>
    static string? FindFile(string dir, string name)
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, name, new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive, IgnoreInaccessible = true, MaxRecursionDepth = 5 }))
                return f;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
