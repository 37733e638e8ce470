namespace Quorvel.Ads;

/// <summary>Whether a privacy-options entry point is required.</summary>
public enum PrivacyOptionsRequirementStatus { Unknown = 0, NotRequired = 1, Required = 2 }
