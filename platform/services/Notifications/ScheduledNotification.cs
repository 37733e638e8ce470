namespace Trellix.Platform.Services;

/// <summary>A notification waiting for its time.</summary>
public sealed record ScheduledNotification(int id, string title, string body, DateTime fireUtc);
