namespace Quorvel.Ads;

/// <summary>An ad event: the type and an additional text (an error, a placement or a reward note, as the service supplies).</summary>
public delegate void AdEventDel(AdType _adType, string _additional);
