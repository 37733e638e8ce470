namespace Quorvel.Ads;

/// <summary>What every ad service is initialised with.</summary>
public readonly record struct AdServiceSettings(AdManagerSettings managerSettings, bool hasTrackingConsent);
