using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>Joins tasks, operations and results: awaiting, fire-and-forget, continuations.</summary>
public static class ExtensionMethods
{
    /// <summary>Makes an operation awaitable; an operation that already finished does not block.</summary>
    public static AsyncOperationAwaiter GetAwaiter(this AsyncOperation operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        return new AsyncOperationAwaiter(operation);
    }

    /// <summary>Lets the task run on; a fault (or a cancellation, which an await raises too) goes to the log of unhandled errors.</summary>
    public static void FireAndForget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        task.ContinueWith(static t => ReportFault(t), TaskContinuationOptions.NotOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously);
    }

    public static void FireAndForget<T>(this Task<T> task) => FireAndForget((Task)task);

    static void ReportFault(Task t)
    {
        Exception error = t.IsCanceled
            ? new TaskCanceledException(t)
            : t.Exception!.InnerExceptions.Count == 1 ? t.Exception.InnerException! : t.Exception;
        if (MainThread.IsMainThread) Log.Exception(error);
        else MainThread.Post(() => Log.Exception(error));
    }

    public static AsyncResult<T> AsAsyncResult<T>(this Task<T> task) => AsyncResult<T>.FromTask(task);

    public static async Task<TOut> Then<TIn, TOut>(this Task<TIn> task, Func<TIn, Task<TOut>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        var value = await task;
        return await next(value);
    }

    public static async Task Then<TIn>(this Task<TIn> task, Action<TIn> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        var value = await task;
        next(value);
    }

    public static async Task<TOut> Then<TOut>(this Task task, Func<Task<TOut>> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        await task;
        return await next();
    }

    public static async Task Then(this Task task, Action next)
    {
        ArgumentNullException.ThrowIfNull(next);
        await task;
        next();
    }
}
