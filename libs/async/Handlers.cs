namespace Quorvel.Async;

/// <summary>Handler list helpers shared by the result types.</summary>
internal static class Handlers
{
    /// <summary>Removes the last registration of the handler, as unsubscribing does.</summary>
    public static void RemoveLast<TDelegate>(List<TDelegate> list, TDelegate? handler) where TDelegate : Delegate
    {
        if (handler is null) return;
        int i = list.LastIndexOf(handler);
        if (i >= 0) list.RemoveAt(i);
    }

    // Settlement calls a snapshot: a handler subscribed while the list runs is kept, not called.
    public static void Call(List<Action> list)
    {
        if (list.Count == 0) return;
        foreach (var h in list.ToArray()) h();
    }

    public static void Call<TArg>(List<Action<TArg>> list, TArg arg)
    {
        if (list.Count == 0) return;
        foreach (var h in list.ToArray()) h(arg);
    }
}
