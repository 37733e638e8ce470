namespace Trellix.Platform.Services;

/// <summary>Opens a web address or a folder with the desktop's own program for it.</summary>
public interface IUrlOpener
{
    /// <summary>False when the target was refused or no opener could be started.</summary>
    bool Open(string target);
}

/// <summary>Remembers what it was asked to open: headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> opened { get; } = [];

    public bool Open(string target)
    {
        if (!DesktopOpener.IsSafeTarget(target)) return false;
        opened.Add(target);
        return true;
    }
}
