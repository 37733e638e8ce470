namespace Quorvel.Async;

/// <summary>A one-shot operation that settles once with a value of T or an error.</summary>
public interface IAsyncResult<T> : IAsyncOperation
{
    T Result { get; }
    Task<T> Task { get; }
    event Action<T> OnSuccessResult;
}
