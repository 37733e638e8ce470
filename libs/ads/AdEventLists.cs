namespace Quorvel.Ads;

/// <summary>The seven callback lists a service raises, each in subscription order; an empty list is skipped.</summary>
public sealed class AdEventLists
{
    public readonly List<AdEventDel> OnAdError = [];
    public readonly List<AdEventDel> OnAdOpened = [];
    public readonly List<AdEventDel> OnAdStarted = [];
    public readonly List<AdEventDel> OnAdClicked = [];
    public readonly List<AdEventDel> OnAdClosed = [];
    public readonly List<AdEventDel> OnAdEnded = [];
    public readonly List<AdEventDel> OnAdReward = [];

    /// <summary>Calls every callback of the list with (type, text); a snapshot, so a callback may unsubscribe.</summary>
    public static void Raise(List<AdEventDel> list, AdType type, string text)
    {
        if (list.Count == 0) return;
        foreach (var cb in list.ToArray()) cb(type, text);
    }

    /// <summary>Removes the last registration of the callback, as event removal does.</summary>
    public static void Remove(List<AdEventDel> list, AdEventDel cb)
    {
        int i = list.LastIndexOf(cb);
        if (i >= 0) list.RemoveAt(i);
    }
}
