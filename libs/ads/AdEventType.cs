namespace Quorvel.Ads;

/// <summary>What happened to an ad; the seven events every service reports.</summary>
public enum AdEventType
{
    AdError = 0,
    AdOpened = 1,
    AdStarted = 2,
    AdClicked = 3,
    AdClosed = 4,
    AdEnded = 5,
    AdReward = 6,
}
