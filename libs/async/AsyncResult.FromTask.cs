using Trellix.Platform.Core;

namespace Quorvel.Async;

public partial class AsyncResult<T>
{
    /// <summary>A result settled on the main thread when the task finishes.</summary>
    public static AsyncResult<T> FromTask(Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var result = new AsyncResult<T>();
        Watch(task, result);
        return result;
    }

    /// <summary>As <see cref="FromTask(Task{T})"/>; an error raised by the function counts as a fault of the task.</summary>
    public static AsyncResult<T> FromTask(Func<Task<T>> function)
    {
        ArgumentNullException.ThrowIfNull(function);
        Task<T> task;
        try
        {
            task = function() ?? throw new InvalidOperationException("The task function returned no task");
        }
        catch (Exception ex)
        {
            task = System.Threading.Tasks.Task.FromException<T>(ex);
        }
        var result = new AsyncResult<T>();
        Watch(task, result);
        return result;
    }

    static void Watch(Task<T> task, AsyncResult<T> result)
    {
        if (task.IsCompleted && MainThread.IsMainThread)
        {
            Settle(task, result);
            return;
        }
        task.ContinueWith(t => MainThread.Post(() => Settle(t, result)), TaskContinuationOptions.ExecuteSynchronously);
    }

    static void Settle(Task<T> task, AsyncResult<T> result)
    {
        if (task.IsCompletedSuccessfully)
        {
            result.Complete(task.Result);
            return;
        }
        Exception error = task.IsCanceled
            ? new TaskCanceledException(task)
            : task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
        try
        {
            result.FailWithException(error);
        }
        catch (Exception raised) when (ReferenceEquals(raised, error))
        {
            // The re-raised error ends the background wait; it goes to the log of unhandled errors.
            Log.Exception(raised);
        }
    }
}
