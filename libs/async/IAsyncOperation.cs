namespace Quorvel.Async;

/// <summary>A one-shot operation that settles once, with success or an error.</summary>
public interface IAsyncOperation
{
    bool Completed { get; }
    bool HadError { get; }
    string? Error { get; }
    Exception? Exception { get; }
    bool Canceled { get; }
    event Action OnComplete;
    event Action OnSuccess;
    event Action<string> OnError;
    void Cancel();
}
