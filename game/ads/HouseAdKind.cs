namespace Trellix.Game.Ads;

/// <summary>The full-screen house ads.</summary>
public enum HouseAdKind { Interstitial, Rewarded }
