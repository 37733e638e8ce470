/*
 * Adds a typed value and a Task view to the shared settlement logic. Complete, Fail and FailWith
 * return early once settled; otherwise they store the outcome, run the handlers, settle the view
 * if one exists and call Finish last. Nothing here locks, so settling and subscribing belong on
 * one thread.
 */
using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// A one-shot result settled once with a value or an error. Handlers subscribed after settlement
/// run at once when they apply; a routine that yields the result waits until it is settled.
/// </summary>
public partial class AsyncResult<T> : AsyncOperationBase, IAsyncResult<T>
{
    protected readonly List<Action<T>> onSuccessResult = [];
    /// <summary>
    /// Null until Task is first read; the settling methods skip it while it is null.
    /// </summary>
    TaskCompletionSource<T>? taskCompletionSource;

    public AsyncResult() : base(null, null, null) { }

    public AsyncResult(Action? _onSuccess, Action<string>? _onError) : base(null, _onSuccess, _onError) { }

    public AsyncResult(Action? _onComplete, Action? _onSuccess, Action<string>? _onError) : base(_onComplete, _onSuccess, _onError) { }

    public AsyncResult(Action<T>? _onSuccessResult, Action<string>? _onError) : this(null, _onSuccessResult, _onError) { }

    /// <summary>
    /// The base takes handlers without an argument, so the typed one goes into its own list.
    /// </summary>
    public AsyncResult(Action? _onComplete, Action<T>? _onSuccessResult, Action<string>? _onError) : base(_onComplete, null, _onError)
    {
        if (_onSuccessResult is not null) onSuccessResult.Add(_onSuccessResult);
    }

    /// <summary>
    /// Keeps the default value while pending, and after a failure that supplied no value.
    /// </summary>
    public T Result { get; private set; } = default!;

    public event Action<T> OnSuccessResult
    {
        // Result matters here only after settlement; a handler added earlier gets the value from
        // Complete.
        add => SubscribeSuccess(onSuccessResult, value, Result);
        remove => Handlers.RemoveLast(onSuccessResult, value);
    }

    /// <summary>The task view, made on first request and settled with the result.</summary>
    public Task<T> Task
    {
        get
        {
            if (taskCompletionSource is not null) return taskCompletionSource.Task;
            var source = new TaskCompletionSource<T>();
            taskCompletionSource = source;
            // A late view copies the stored outcome: CreateAlreadyFailed("x").Task faults with an
            // InvalidOperationException whose message is "x", while a stored exception is passed
            // on unchanged.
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
        // Stored before any handler runs, so those without an argument can already read Result.
        Result = result;
        CallSuccess();
        Handlers.Call(onSuccessResult, result);
        // TrySet is needed because Cancel may have cancelled the view while the result can still
        // complete. Continuations may run inside this call, before Completed turns true.
        taskCompletionSource?.TrySetResult(result);
        Finish();
        return this;
    }

    public AsyncResult<T> FailWithError(string error) => Fail(error, false, default!);

    public AsyncResult<T> FailWithError(string error, T result) => Fail(error, true, result);

    AsyncResult<T> Fail(string error, bool setResult, T result)
    {
        if (Completed) return this;
        // The flag separates "no value given" from a given default. FailWithError("x", 5) leaves
        // Result at 5 with HadError true, so success handlers still do not run.
        if (setResult) Result = result;
        CallFailure(error);
        // With an exception stored, FailWith has dealt with the view itself; only a plain message
        // needs wrapping.
        if (Exception is null) taskCompletionSource?.TrySetException(new InvalidOperationException(error));
        Finish();
        return this;
    }

    /// <summary>Fails with the exception's full text, then raises the exception again to the caller.</summary>
    public AsyncResult<T> FailWithException(Exception exception) => FailWith(exception, false, default!);

    public AsyncResult<T> FailWithException(Exception exception, T result) => FailWith(exception, true, result);

    AsyncResult<T> FailWith(Exception exception, bool setResult, T result)
    {
        // Stores the exception first, because Fail checks for it. On a settled result this returns
        // without throwing.
        if (!BeginException(exception)) return this;
        taskCompletionSource?.TrySetException(exception);
        Fail(exception.ToString(), setResult, result);
        // Throws, so the return below is never reached; a caller that catches the exception finds
        // the result already settled.
        Rethrow(exception);
        return this;
    }

    /// <summary>A cancelled result cancels its task view (a view made later starts pending).</summary>
    private protected override void OnCancel() => taskCompletionSource?.TrySetCanceled();
}
