using Quorvel.Ads;

namespace Trellix.Game.Ads;

/// <summary>
/// Development aid, active in every build: F8 asks for a rewarded video that pays
/// <see cref="Coins"/> coins, following the game's reward pattern (availability, show with an
/// error and a reward callback). Lets a person, the pilot and the window tests see a rewarded
/// house ad before the game's own offers use one.
/// </summary>
public sealed class DevRewardedAd : Behaviour
{
    public const int Coins = 25;
    public const string Placement = "dev_reward";

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.F8)) return;
        Request();
    }

    /// <summary>Asks for the ad; false when none is available now (one is loading).</summary>
    public static bool Request()
    {
        var ads = AdManager.HasInstance ? AdManager.Instance : null;
        if (ads is null || !ads.IsAdAvailable(AdType.RewardedVideo, "", true))
        {
            Log.Info("[DevRewardedAd] No rewarded ad available yet.");
            return false;
        }
        return ads.ShowAd(AdType.RewardedVideo, new AdCallbackEvents(
            onAdError: static (_, error) => Log.Warning("[DevRewardedAd] Rewarded ad failed: " + error),
            onAdReward: static (_, _) =>
            {
                if (GameController.instance is { } game) game.CoinParam += Coins;
                Log.Info("[DevRewardedAd] Reward granted: " + Coins + " coins.");
            },
            onAdClosed: static (_, _) => Log.Info("[DevRewardedAd] Rewarded ad closed.")), Placement);
    }
}
