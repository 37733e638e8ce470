using System.Runtime.ExceptionServices;

namespace Quorvel.Async;

/// <summary>
/// The settlement state and handler lists that <see cref="AsyncOperation"/> and
/// <see cref="AsyncResult{T}"/> share: the flags, late subscription and the handler calls of a
/// settlement. <see cref="Finish"/> sets Completed last, so handlers running during a settlement
/// still see it false.
/// </summary>
internal sealed class AsyncState
{
    public readonly List<Action> onComplete = [];
    public readonly List<Action> onSuccess = [];
    public readonly List<Action<string>> onError = [];

    public bool Completed { get; private set; }
    public bool HadError { get; private set; }
    public string? Error { get; private set; }
    public Exception? Exception { get; private set; }
    public bool Canceled { get; private set; }

    /// <summary>Stores the handlers a constructor is given; absent ones are skipped.</summary>
    public void Add(Action? _onComplete, Action? _onSuccess, Action<string>? _onError)
    {
        if (_onComplete is not null) onComplete.Add(_onComplete);
        if (_onSuccess is not null) onSuccess.Add(_onSuccess);
        if (_onError is not null) onError.Add(_onError);
    }

    public void SubscribeComplete(Action? handler)
    {
        if (handler is null) return;
        if (Completed) handler();
        else onComplete.Add(handler);
    }

    public void SubscribeSuccess(Action? handler)
    {
        if (handler is null) return;
        if (Completed) { if (!HadError) handler(); }
        else onSuccess.Add(handler);
    }

    /// <summary>A success handler with a value: called at once with it on a succeeded result.</summary>
    public void SubscribeSuccess<TArg>(List<Action<TArg>> list, Action<TArg>? handler, TArg value)
    {
        if (handler is null) return;
        if (Completed) { if (!HadError) handler(value); }
        else list.Add(handler);
    }

    public void SubscribeError(Action<string>? handler)
    {
        if (handler is null) return;
        if (Completed) { if (HadError) handler(Error!); }
        else onError.Add(handler);
    }

    /// <summary>The handlers of a success: complete, then success.</summary>
    public void CallSuccess()
    {
        Handlers.Call(onComplete);
        Handlers.Call(onSuccess);
    }

    /// <summary>Marks the failure, then calls the complete and error handlers.</summary>
    public void CallFailure(string error)
    {
        HadError = true;
        Error = error;
        Handlers.Call(onComplete);
        Handlers.Call(onError, error);
    }

    /// <summary>Stores the exception of a pending operation; false (nothing stored) once settled.</summary>
    public bool BeginException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (Completed) return false;
        Exception = exception;
        return true;
    }

    public void Finish() => Completed = true;

    public void MarkCanceled() => Canceled = true;

    /// <summary>Raises the exception again with its original trace.</summary>
    public static void Rethrow(Exception exception) => ExceptionDispatchInfo.Capture(exception).Throw();
}
