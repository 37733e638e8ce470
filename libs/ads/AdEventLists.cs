using System.Buffers;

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

    // The shared pool's first rent makes its buckets: at set-up, not at the first ad's first event.
    static AdEventLists() => ArrayPool<AdEventDel>.Shared.Return(ArrayPool<AdEventDel>.Shared.Rent(8));

    /// <summary>Calls every callback of the list with (type, text); a snapshot, so a callback may unsubscribe.</summary>
    public static void Raise(List<AdEventDel> list, AdType type, string text)
    {
        if (list.Count == 0) return;
        // The snapshot is a pooled array: a raise in play (an ad's opened, reward, closed) makes nothing.
        int n = list.Count;
        var snapshot = ArrayPool<AdEventDel>.Shared.Rent(n);
        list.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++) snapshot[i](type, text);
        }
        finally { ArrayPool<AdEventDel>.Shared.Return(snapshot, clearArray: true); }
    }

    /// <summary>Removes the last registration of the callback, as event removal does.</summary>
    public static void Remove(List<AdEventDel> list, AdEventDel cb)
    {
        int i = list.LastIndexOf(cb);
        if (i >= 0) list.RemoveAt(i);
    }
}
