using System.Runtime.ExceptionServices;
using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// What <see cref="AsyncOperation"/> and <see cref="AsyncResult{T}"/> share: the settlement flags,
/// the handler lists and late subscription. Completed is set last in a settlement, so handlers
/// running during it still see it false. A routine that yields the object waits until it is settled.
/// </summary>
public abstract class AsyncOperationBase : IAsyncOperation, IYieldInstruction
{
    protected readonly List<Action> onComplete = [];
    protected readonly List<Action> onSuccess = [];
    protected readonly List<Action<string>> onError = [];

    private protected AsyncOperationBase(Action? _onComplete, Action? _onSuccess, Action<string>? _onError)
    {
        if (_onComplete is not null) onComplete.Add(_onComplete);
        if (_onSuccess is not null) onSuccess.Add(_onSuccess);
        if (_onError is not null) onError.Add(_onError);
    }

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

    /// <summary>Flags the operation cancelled: no handler runs and a later settlement still counts.</summary>
    public void Cancel()
    {
        if (Completed) return;
        OnCancel();
        Canceled = true;
    }

    /// <summary>What a cancellation does besides the flag (the result cancels its task view).</summary>
    private protected virtual void OnCancel() { }

    /// <summary>A success handler with a value: called at once with it on a succeeded result.</summary>
    private protected void SubscribeSuccess<TArg>(List<Action<TArg>> list, Action<TArg>? handler, TArg value)
    {
        if (handler is null) return;
        if (Completed) { if (!HadError) handler(value); }
        else list.Add(handler);
    }

    /// <summary>The handlers of a success: complete, then success.</summary>
    private protected void CallSuccess()
    {
        Handlers.Call(onComplete);
        Handlers.Call(onSuccess);
    }

    /// <summary>Marks the failure, then calls the complete and error handlers.</summary>
    private protected void CallFailure(string error)
    {
        HadError = true;
        Error = error;
        Handlers.Call(onComplete);
        Handlers.Call(onError, error);
    }

    /// <summary>Stores the exception of a pending operation; false (nothing stored) once settled.</summary>
    private protected bool BeginException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (Completed) return false;
        Exception = exception;
        return true;
    }

    private protected void Finish() => Completed = true;

    /// <summary>Raises the exception again with its original trace.</summary>
    private protected static void Rethrow(Exception exception) => ExceptionDispatchInfo.Capture(exception).Throw();
}
