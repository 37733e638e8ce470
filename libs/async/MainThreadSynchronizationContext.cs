using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// Sends await continuations to the main thread's queue, drained at the start of every frame.
/// A host installs it once on its main thread so task continuations resume there.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) d(state);
        else base.Send(d, state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Claims the calling thread as the main thread and installs the context on it.</summary>
    public static void Install()
    {
        MainThread.Claim();
        SetSynchronizationContext(new MainThreadSynchronizationContext());
    }
}
