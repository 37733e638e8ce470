namespace Trellix.Platform.Services;

/// <summary>The analytics service the game reports to; in memory until the host installs another.</summary>
public static class Analytics
{
    static IAnalyticsService s_service = new MemoryAnalyticsService();

    public static IAnalyticsService Service
    {
        get => s_service;
        set => s_service = value ?? new MemoryAnalyticsService();
    }

    /// <summary>Identifies this run in every event line.</summary>
    public static string Session { get; set; } = Guid.NewGuid().ToString("N")[..12];

    public static void Record(AnalyticsEvent e) => s_service.Record(e);
}
