using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// A one-shot result settled once with a value or an error. Handlers subscribed after settlement
/// run at once when they apply; a routine that yields the result waits until it is settled.
/// </summary>
public partial class AsyncResult<T> : IAsyncResult<T>, IYieldInstruction
{
    readonly AsyncState state = new();
    readonly List<Action<T>> m_onSuccessResult = [];
    TaskCompletionSource<T>? taskCompletionSource;

    public AsyncResult() { }

    public AsyncResult(Action? _onSuccess, Action<string>? _onError) => state.Add(null, _onSuccess, _onError);

    public AsyncResult(Action? _onComplete, Action? _onSuccess, Action<string>? _onError) => state.Add(_onComplete, _onSuccess, _onError);

    public AsyncResult(Action<T>? _onSuccessResult, Action<string>? _onError) : this(null, _onSuccessResult, _onError) { }

    public AsyncResult(Action? _onComplete, Action<T>? _onSuccessResult, Action<string>? _onError)
    {
        state.Add(_onComplete, null, _onError);
        if (_onSuccessResult is not null) m_onSuccessResult.Add(_onSuccessResult);
    }

    protected List<Action> onComplete => state.onComplete;
    protected List<Action> onSuccess => state.onSuccess;
    protected List<Action<T>> onSuccessResult => m_onSuccessResult;
    protected List<Action<string>> onError => state.onError;

    public T Result { get; private set; } = default!;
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

    public event Action<T> OnSuccessResult
    {
        add => state.SubscribeSuccess(m_onSuccessResult, value, Result);
        remove => Handlers.RemoveLast(m_onSuccessResult, value);
    }

    public event Action<string> OnError
    {
        add => state.SubscribeError(value);
        remove => Handlers.RemoveLast(state.onError, value);
    }

    /// <summary>The task view, made on first request and settled with the result.</summary>
    public Task<T> Task
    {
        get
        {
            if (taskCompletionSource is not null) return taskCompletionSource.Task;
            var source = new TaskCompletionSource<T>();
            taskCompletionSource = source;
            if (Completed)
            {
                if (Exception is not null) source.TrySetException(Exception);
                else if (HadError) source.TrySetException(new InvalidOperationException(Error));
                else source.TrySetResult(Result);
            }
            return source.Task;
        }
    }

    public static implicit operator Task<T>(AsyncResult<T> result) => result.Task;

    public static AsyncResult<T> CreateAlreadyCompleted(T result) => new AsyncResult<T>().Complete(result);

    public static AsyncResult<T> CreateAlreadyFailed(string error) => new AsyncResult<T>().FailWithError(error);

    public static AsyncResult<T> CreateAlreadyFailed(string error, T result) => new AsyncResult<T>().FailWithError(error, result);

    public AsyncResult<T> Complete(T result)
    {
        if (state.Completed) return this;
        Result = result;
        state.CallSuccess();
        Handlers.Call(m_onSuccessResult, result);
        taskCompletionSource?.TrySetResult(result);
        state.Finish();
        return this;
    }

    public AsyncResult<T> FailWithError(string error) => Fail(error, false, default!);

    public AsyncResult<T> FailWithError(string error, T result) => Fail(error, true, result);

    AsyncResult<T> Fail(string error, bool setResult, T result)
    {
        if (state.Completed) return this;
        if (setResult) Result = result;
        state.CallFailure(error);
        if (state.Exception is null) taskCompletionSource?.TrySetException(new InvalidOperationException(error));
        state.Finish();
        return this;
    }

    /// <summary>Fails with the exception's full text, then raises the exception again to the caller.</summary>
    public AsyncResult<T> FailWithException(Exception exception) => FailWith(exception, false, default!);

    public AsyncResult<T> FailWithException(Exception exception, T result) => FailWith(exception, true, result);

    AsyncResult<T> FailWith(Exception exception, bool setResult, T result)
    {
        if (!state.BeginException(exception)) return this;
        taskCompletionSource?.TrySetException(exception);
        Fail(exception.ToString(), setResult, result);
        AsyncState.Rethrow(exception);
        return this;
    }

    /// <summary>Cancels the task view only: no handler runs and a later settlement still counts.</summary>
    public void Cancel()
    {
        if (state.Completed) return;
        taskCompletionSource?.TrySetCanceled();
        state.MarkCanceled();
    }
}
