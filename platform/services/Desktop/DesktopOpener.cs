using System.Diagnostics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// Opens http(s) addresses and existing folders with xdg-open (Linux), open (macOS) or the shell's
/// file association (Windows). The target is passed as one argument, never through a shell, and
/// only web addresses and folders are accepted, so no text can become a command.
/// </summary>
public sealed class DesktopOpener : IUrlOpener
{
    public static bool IsSafeTarget(string? target)
    {
        if (string.IsNullOrWhiteSpace(target) || target.StartsWith('-')) return false;
        if (Uri.TryCreate(target, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            return true;
        return Path.IsPathRooted(target) && Directory.Exists(target);
    }

    public bool Open(string target)
    {
        if (!IsSafeTarget(target))
        {
            Log.Warning("[Opener] Refused to open '" + target + "': only web addresses and folders are opened.");
            return false;
        }
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardError = false };
        if (OperatingSystem.IsWindows())
        {
            // The file association runs without a command interpreter.
            start = new ProcessStartInfo(target) { UseShellExecute = true };
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(target);
        }
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("[Opener] Could not open '" + target + "': " + ex.Message);
            return false;
        }
    }
}
