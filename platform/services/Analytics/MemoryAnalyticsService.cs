namespace Trellix.Platform.Services;

/// <summary>Keeps events in memory: the headless default, and what tests read.</summary>
public sealed class MemoryAnalyticsService : IAnalyticsService
{
    public List<AnalyticsEvent> events { get; } = [];

    public void Record(AnalyticsEvent e) => events.Add(e);

    public void Flush() { }

    public void Dispose() { }
}
