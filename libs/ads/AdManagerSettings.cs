namespace Quorvel.Ads;

/// <summary>Settings the game hands to the ad manager.</summary>
public readonly record struct AdManagerSettings(string? userId);
