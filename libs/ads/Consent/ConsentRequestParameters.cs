namespace Quorvel.Ads;

/// <summary>Parameters of a consent information request; the default asks as a normal, adult player.</summary>
public sealed record ConsentRequestParameters(bool tagForUnderAgeOfConsent = false);
