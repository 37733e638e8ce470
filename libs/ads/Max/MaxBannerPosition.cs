namespace Quorvel.Ads;

/// <summary>Where the mediation SDK places a banner view.</summary>
public enum MaxBannerPosition { TopCenter, BottomCenter }
