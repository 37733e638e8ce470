using System.Runtime.ExceptionServices;
using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// A one-shot result settled once with a value or an error. Handlers subscribed after settlement
/// run at once when they apply; a routine that yields the result waits until it is settled.
/// </summary>
public partial class AsyncResult<T> : IAsyncResult<T>, IYieldInstruction
{
    protected readonly List<Action> onComplete = [];
    protected readonly List<Action> onSuccess = [];
    protected readonly List<Action<T>> onSuccessResult = [];
    protected readonly List<Action<string>> onError = [];
    TaskCompletionSource<T>? taskCompletionSource;

    public AsyncResult() { }

    public AsyncResult(Action? _onSuccess, Action<string>? _onError)
    {
        if (_onSuccess is not null) onSuccess.Add(_onSuccess);
        if (_onError is not null) onError.Add(_onError);
    }

    public AsyncResult(Action? _onComplete, Action? _onSuccess, Action<string>? _onError)
        : this(_onSuccess, _onError)
    {
        if (_onComplete is not null) onComplete.Add(_onComplete);
    }

    public AsyncResult(Action<T>? _onSuccessResult, Action<string>? _onError)
    {
        if (_onSuccessResult is not null) onSuccessResult.Add(_onSuccessResult);
        if (_onError is not null) onError.Add(_onError);
    }

    public AsyncResult(Action? _onComplete, Action<T>? _onSuccessResult, Action<string>? _onError)
        : this(_onSuccessResult, _onError)
    {
        if (_onComplete is not null) onComplete.Add(_onComplete);
    }

    public T Result { get; private set; } = default!;
    public bool Completed { get; private set; }
    public bool HadError { get; private set; }
    public string? Error { get; private set; }
    public Exception? Exception { get; private set; }
    public bool Canceled { get; private set; }

    bool IYieldInstruction.KeepWaiting => !Completed;

    public event Action OnComplete
    {
        add
        {
            if (value is null) return;
            if (Completed) value();
            else onComplete.Add(value);
        }
        remove => Handlers.RemoveLast(onComplete, value);
    }

    public event Action OnSuccess
    {
        add
        {
            if (value is null) return;
            if (Completed) { if (!HadError) value(); }
            else onSuccess.Add(value);
        }
        remove => Handlers.RemoveLast(onSuccess, value);
    }

    public event Action<T> OnSuccessResult
    {
        add
        {
            if (value is null) return;
            if (Completed) { if (!HadError) value(Result); }
            else onSuccessResult.Add(value);
        }
        remove => Handlers.RemoveLast(onSuccessResult, value);
    }

    public event Action<string> OnError
    {
        add
        {
            if (value is null) return;
            if (Completed) { if (HadError) value(Error!); }
            else onError.Add(value);
        }
        remove => Handlers.RemoveLast(onError, value);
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
        if (Completed) return this;
        Result = result;
        Handlers.Call(onComplete);
        Handlers.Call(onSuccess);
        Handlers.Call(onSuccessResult, result);
        taskCompletionSource?.TrySetResult(result);
        Completed = true;
        return this;
    }

    public AsyncResult<T> FailWithError(string error) => Fail(error, false, default!);

    public AsyncResult<T> FailWithError(string error, T result) => Fail(error, true, result);

    AsyncResult<T> Fail(string error, bool setResult, T result)
    {
        if (Completed) return this;
        HadError = true;
        Error = error;
        if (setResult) Result = result;
        Handlers.Call(onComplete);
        Handlers.Call(onError, error);
        if (Exception is null) taskCompletionSource?.TrySetException(new InvalidOperationException(error));
        Completed = true;
        return this;
    }

    /// <summary>Fails with the exception's full text, then raises the exception again to the caller.</summary>
    public AsyncResult<T> FailWithException(Exception exception) => FailWith(exception, false, default!);

    public AsyncResult<T> FailWithException(Exception exception, T result) => FailWith(exception, true, result);

    AsyncResult<T> FailWith(Exception exception, bool setResult, T result)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (Completed) return this;
        Exception = exception;
        taskCompletionSource?.TrySetException(exception);
        Fail(exception.ToString(), setResult, result);
        ExceptionDispatchInfo.Capture(exception).Throw();
        return this;
    }

    /// <summary>Cancels the task view only: no handler runs and a later settlement still counts.</summary>
    public void Cancel()
    {
        if (Completed) return;
        taskCompletionSource?.TrySetCanceled();
        Canceled = true;
    }
}
