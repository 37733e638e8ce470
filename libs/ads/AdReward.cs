namespace Quorvel.Ads;

/// <summary>A reward a service reports for an ad.</summary>
public readonly record struct AdReward(string id, double currencyAmount, string currencyName);
