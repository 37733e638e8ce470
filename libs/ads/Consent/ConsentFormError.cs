namespace Quorvel.Ads;

/// <summary>An error of the consent-management platform.</summary>
public sealed record ConsentFormError(int ErrorCode, string Message);
