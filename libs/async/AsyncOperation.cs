using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// A one-shot operation without a value. A routine that yields it waits until it is settled;
/// <c>await</c> works through <see cref="ExtensionMethods.GetAwaiter(AsyncOperation)"/>.
/// </summary>
public class AsyncOperation : IAsyncOperation, IYieldInstruction
{
    readonly AsyncState state = new();

    public AsyncOperation() { }

    public AsyncOperation(Action? _onSuccess, Action<string>? _onError) => state.Add(null, _onSuccess, _onError);

    public AsyncOperation(Action? _onComplete, Action? _onSuccess, Action<string>? _onError) => state.Add(_onComplete, _onSuccess, _onError);

    protected List<Action> onComplete => state.onComplete;
    protected List<Action> onSuccess => state.onSuccess;
    protected List<Action<string>> onError => state.onError;

    public bool Completed => state.Completed;
    public bool HadError => state.HadError;
    public string? Error => state.Error;
    public Exception? Exception => state.Exception;
    public bool Canceled => state.Canceled;

    bool IYieldInstruction.KeepWaiting => !state.Completed;

    public event Action OnComplete
    {
        add => state.SubscribeComplete(value);
        remove => Handlers.RemoveLast(state.onComplete, value);
    }

    public event Action OnSuccess
    {
        add => state.SubscribeSuccess(value);
        remove => Handlers.RemoveLast(state.onSuccess, value);
    }

    public event Action<string> OnError
    {
        add => state.SubscribeError(value);
        remove => Handlers.RemoveLast(state.onError, value);
    }

    public static AsyncOperation CreateAlreadyCompleted() => new AsyncOperation().Complete();

    public static AsyncOperation CreateAlreadyFailed(string error) => new AsyncOperation().FailWithError(error);

    public AsyncOperation Complete()
    {
        if (state.Completed) return this;
        state.CallSuccess();
        state.Finish();
        return this;
    }

    public AsyncOperation FailWithError(string error)
    {
        if (state.Completed) return this;
        state.CallFailure(error);
        state.Finish();
        return this;
    }

    /// <summary>Fails with the exception's full text, then raises the exception again.</summary>
    public AsyncOperation FailWithException(Exception exception)
    {
        if (!state.BeginException(exception)) return this;
        FailWithError(exception.ToString());
        AsyncState.Rethrow(exception);
        return this;
    }

    public void Cancel()
    {
        if (!state.Completed) state.MarkCanceled();
    }
}
