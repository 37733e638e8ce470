using System.Collections.Concurrent;

namespace Trellix.Platform.Core;

/// <summary>
/// Work posted from other threads (HTTP replies, file watchers) to run on the main thread at
/// the start of the next frame.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> s_queue = new();
    static int s_mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_mainThreadId;

    /// <summary>Marks the calling thread as the main thread (the host does it once).</summary>
    public static void Claim() => s_mainThreadId = Environment.CurrentManagedThreadId;

    public static void Post(Action action) => s_queue.Enqueue(action);

    /// <summary>Runs everything queued so far.</summary>
    public static void Drain()
    {
        while (s_queue.TryDequeue(out var a))
        {
            try { a(); } catch (Exception ex) { Log.Exception(ex); }
        }
    }

    public static void Clear() => s_queue.Clear();
}
