using Quorvel.Ads;
using Trellix.Game.Ads;
using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.Ads;

/// <summary>Each rewarded show settles once, with its own callbacks, though a settled show's state is used again.</summary>
public class RewardedShowTests
{
    [Fact]
    public void Shows_one_after_another_each_settle_once_with_their_own_callbacks()
    {
        _ = new HeadlessHost(); // class-wide state back to launch: no ad manager, so every show ends in its error
        Assert.False(AdManager.HasInstance);
        var ads = new AdRewardedAds();
        var calls = new List<string>();
        ads.ShowAd("first", () => calls.Add("error 1"), () => calls.Add("reward 1"));
        ads.ShowAd("second", () => calls.Add("error 2"), () => calls.Add("reward 2"));
        // A show asked for from inside the last one's outcome gets its own outcome too.
        ads.ShowAd("third", () => { calls.Add("error 3"); ads.ShowAd("fourth", () => calls.Add("error 4"), () => calls.Add("reward 4")); }, () => calls.Add("reward 3"));
        Assert.Equal(["error 1", "error 2", "error 3", "error 4"], calls);
    }
}
