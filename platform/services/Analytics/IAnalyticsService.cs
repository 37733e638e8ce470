namespace Trellix.Platform.Services;

/// <summary>Where analytics events go. Called on the main thread; must never block a frame.</summary>
public interface IAnalyticsService : IDisposable
{
    void Record(AnalyticsEvent e);

    /// <summary>Writes out what is buffered (at quit); may wait a moment for the network.</summary>
    void Flush();
}
