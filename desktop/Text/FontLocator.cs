using System.Diagnostics;

namespace Trellix.Desktop.Text;

/// <summary>
/// Finds a font file (and the index inside a collection) for each role: fontconfig's fc-match first,
/// then the usual system font folders by file name.
/// </summary>
public static class FontLocator
{
    public readonly record struct Found(string path, int index);

    static readonly Dictionary<FontRole, (string pattern, string family, string[] files, int ttcIndex)> s_roles = new()
    {
        [FontRole.Latin] = ("Noto Sans", "Noto Sans", ["NotoSans-Regular.ttf", "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "arial.ttf", "Arial.ttf", "segoeui.ttf"], 0),
        [FontRole.LatinBold] = ("Noto Sans:bold", "Noto Sans", ["NotoSans-Bold.ttf", "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "arialbd.ttf", "Arial Bold.ttf", "segoeuib.ttf"], 0),
        [FontRole.Japanese] = ("Noto Sans CJK JP", "Noto Sans CJK JP", ["NotoSansCJK-Regular.ttc", "NotoSansCJKjp-Regular.otf", "msgothic.ttc", "YuGothM.ttc"], 0),
        [FontRole.Korean] = ("Noto Sans CJK KR", "Noto Sans CJK KR", ["NotoSansCJK-Regular.ttc", "NotoSansCJKkr-Regular.otf", "malgun.ttf"], 1),
        [FontRole.ChineseSimplified] = ("Noto Sans CJK SC", "Noto Sans CJK SC", ["NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular.otf", "msyh.ttc", "simsun.ttc"], 2),
        [FontRole.ChineseTraditional] = ("Noto Sans CJK TC", "Noto Sans CJK TC", ["NotoSansCJK-Regular.ttc", "NotoSansCJKtc-Regular.otf", "msjh.ttc", "mingliu.ttc"], 3),
        [FontRole.Thai] = ("Noto Sans Thai", "Noto Sans Thai", ["NotoSansThai-Regular.ttf", "NotoSansThaiUI-Regular.ttf", "Garuda.ttf", "tahoma.ttf", "leelawui.ttf"], 0),
        [FontRole.Arabic] = ("Noto Sans Arabic", "Noto Sans Arabic", ["NotoSansArabic-Regular.ttf", "NotoNaskhArabic-Regular.ttf", "DejaVuSans.ttf", "arial.ttf", "tahoma.ttf"], 0),
    };

    public static Found? Locate(FontRole role)
    {
        var (pattern, family, files, ttcIndex) = s_roles[role];
        var viaFc = FcMatch(pattern, family);
        if (viaFc is not null) return viaFc;
        foreach (var dir in FontFolders())
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var name in files)
            {
                var hit = FindFile(dir, name);
                if (hit is not null) return new Found(hit, name.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) && name.StartsWith("NotoSansCJK", StringComparison.Ordinal) ? ttcIndex : 0);
            }
        }
        return null;
    }

    /// <summary>Parses one line of "family|file|index" from fc-match; null unless the family is the one asked for.</summary>
    public static Found? ParseFcMatch(string output, string family)
    {
        var parts = output.Trim().Split('|');
        if (parts.Length < 3 || !parts[0].Equals(family, StringComparison.OrdinalIgnoreCase)) return null;
        if (!File.Exists(parts[1])) return null;
        return new Found(parts[1], int.TryParse(parts[2], out int i) ? i : 0);
    }

    static Found? FcMatch(string pattern, string family)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{family[0]}|%{file}|%{index}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 ? ParseFcMatch(output, family) : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }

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
