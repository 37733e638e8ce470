namespace Quorvel.Async;

/// <summary>
/// A one-shot operation without a value. A routine that yields it waits until it is settled;
/// <c>await</c> works through <see cref="ExtensionMethods.GetAwaiter(AsyncOperation)"/>.
/// </summary>
public class AsyncOperation : AsyncOperationBase
{
    public AsyncOperation() : base(null, null, null) { }

    public AsyncOperation(Action? _onSuccess, Action<string>? _onError) : base(null, _onSuccess, _onError) { }

    public AsyncOperation(Action? _onComplete, Action? _onSuccess, Action<string>? _onError) : base(_onComplete, _onSuccess, _onError) { }

    public static AsyncOperation CreateAlreadyCompleted() => new AsyncOperation().Complete();

    public static AsyncOperation CreateAlreadyFailed(string error) => new AsyncOperation().FailWithError(error);

    public AsyncOperation Complete()
    {
        if (Completed) return this;
        CallSuccess();
        Finish();
        return this;
    }

    public AsyncOperation FailWithError(string error)
    {
        if (Completed) return this;
        CallFailure(error);
        Finish();
        return this;
    }

    /// <summary>Fails with the exception's full text, then raises the exception again.</summary>
    public AsyncOperation FailWithException(Exception exception)
    {
        if (!BeginException(exception)) return this;
        FailWithError(exception.ToString());
        Rethrow(exception);
        return this;
    }
}
