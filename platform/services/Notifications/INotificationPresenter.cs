namespace Trellix.Platform.Services;

/// <summary>Shows a notification on the desktop now.</summary>
public interface INotificationPresenter
{
    /// <summary>Shows it; never waits for the desktop (delivery may finish later).</summary>
    void Show(string title, string body);
}

/// <summary>Keeps what it was asked to show: headless runs and tests.</summary>
public sealed class RecordingNotificationPresenter : INotificationPresenter
{
    public List<(string title, string body, DateTime shownUtc)> shown { get; } = [];

    public void Show(string title, string body) => shown.Add((title, body, DateTime.UtcNow));
}
