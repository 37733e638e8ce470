using System.Runtime.CompilerServices;

namespace Quorvel.Async;

/// <summary>Awaits an operation: the continuation runs where the operation settles (the main thread).</summary>
public readonly struct AsyncOperationAwaiter(IAsyncOperation operation) : INotifyCompletion
{
    public bool IsCompleted => operation.Completed;

    public void OnCompleted(Action continuation) => operation.OnComplete += continuation;

    public void GetResult() { }
}
