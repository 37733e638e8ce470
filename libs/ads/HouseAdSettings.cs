namespace Quorvel.Ads;

/// <summary>
/// How the desktop's own ads (served in place of a mediation network) behave: how long a load
/// takes, how often one fills, how often a show fails, the reward, and the on-screen timings.
/// Each can be overridden by an environment variable (see <see cref="ApplyEnvironment"/>).
/// </summary>
public sealed class HouseAdSettings
{
    /// <summary>Seconds (real time) a load takes before it fills or fails.</summary>
    public float loadLatency = 0.6f;

    /// <summary>Chance 0..1 that a load fills.</summary>
    public float fillRate = 1f;

    /// <summary>Chance 0..1 that showing a ready ad fails.</summary>
    public float showFailureRate;

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public float interstitialCloseDelay = 3f;

    /// <summary>Seconds a rewarded video runs before its reward is earned.</summary>
    public float rewardedDuration = 8f;

    public double rewardAmount = 1;
    public string rewardLabel = "Reward";

    /// <summary>Deliver the SDK's callbacks on a worker thread, as a real SDK may.</summary>
    public bool callbacksOnWorkerThread;

    /// <summary>
    /// Applies QUORVEL_HOUSEADS_LATENCY, _FILL, _SHOW_FAILURE, _CLOSE_DELAY, _DURATION, _REWARD,
    /// _LABEL and _WORKER_THREAD (1/0) where set; a value that does not parse is ignored.
    /// </summary>
    public void ApplyEnvironment(Func<string, string?>? read = null)
    {
        read ??= System.Environment.GetEnvironmentVariable;
        static bool F(string? s, out float v) => float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out v);
        if (F(read("QUORVEL_HOUSEADS_LATENCY"), out var v)) loadLatency = Math.Max(0f, v);
        if (F(read("QUORVEL_HOUSEADS_FILL"), out v)) fillRate = Math.Clamp(v, 0f, 1f);
        if (F(read("QUORVEL_HOUSEADS_SHOW_FAILURE"), out v)) showFailureRate = Math.Clamp(v, 0f, 1f);
        if (F(read("QUORVEL_HOUSEADS_CLOSE_DELAY"), out v)) interstitialCloseDelay = Math.Max(0f, v);
        if (F(read("QUORVEL_HOUSEADS_DURATION"), out v)) rewardedDuration = Math.Max(0f, v);
        if (F(read("QUORVEL_HOUSEADS_REWARD"), out v)) rewardAmount = v;
        if (read("QUORVEL_HOUSEADS_LABEL") is { Length: > 0 } label) rewardLabel = label;
        if (read("QUORVEL_HOUSEADS_WORKER_THREAD") is { } w) callbacksOnWorkerThread = w is "1" or "true" or "True";
    }
}
