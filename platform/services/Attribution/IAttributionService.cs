namespace Trellix.Platform.Services;

/// <summary>The attribution service: a per-install device identifier ("adid") and milestone events.</summary>
public interface IAttributionService
{
    /// <summary>
    /// Starts the service; the session callback (success, or failure with the adid it carries) is
    /// delivered on the main thread in a later frame.
    /// </summary>
    void Start(string appToken, Action<string> sessionSucceeded, Action<string> sessionFailed);

    /// <summary>The identifier, or null before the service has started.</summary>
    string? adid { get; }

    void TrackEvent(string name, double? amount = null);
}
