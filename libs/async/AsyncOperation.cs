using System.Runtime.ExceptionServices;
using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// A one-shot operation without a value. A routine that yields it waits until it is settled;
/// <c>await</c> works through <see cref="ExtensionMethods.GetAwaiter(AsyncOperation)"/>.
/// </summary>
public class AsyncOperation : IAsyncOperation, IYieldInstruction
{
    protected readonly List<Action> onComplete = [];
    protected readonly List<Action> onSuccess = [];
    protected readonly List<Action<string>> onError = [];

    public AsyncOperation() { }

    public AsyncOperation(Action? _onSuccess, Action<string>? _onError)
    {
        if (_onSuccess is not null) onSuccess.Add(_onSuccess);
        if (_onError is not null) onError.Add(_onError);
    }

    public AsyncOperation(Action? _onComplete, Action? _onSuccess, Action<string>? _onError)
        : this(_onSuccess, _onError)
    {
        if (_onComplete is not null) onComplete.Add(_onComplete);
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

    public static AsyncOperation CreateAlreadyCompleted() => new AsyncOperation().Complete();

    public static AsyncOperation CreateAlreadyFailed(string error) => new AsyncOperation().FailWithError(error);

    public AsyncOperation Complete()
    {
        if (Completed) return this;
        Handlers.Call(onComplete);
        Handlers.Call(onSuccess);
        Completed = true;
        return this;
    }

    public AsyncOperation FailWithError(string error)
    {
        if (Completed) return this;
        HadError = true;
        Error = error;
        Handlers.Call(onComplete);
        Handlers.Call(onError, error);
        Completed = true;
        return this;
    }

    /// <summary>Fails with the exception's full text, then raises the exception again.</summary>
    public AsyncOperation FailWithException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (Completed) return this;
        Exception = exception;
        FailWithError(exception.ToString());
        ExceptionDispatchInfo.Capture(exception).Throw();
        return this;
    }

    public void Cancel()
    {
        if (!Completed) Canceled = true;
    }
}
