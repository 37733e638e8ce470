using System.Collections;
using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>Short timed routines started on a behaviour; they stop with it.</summary>
public static class CoroutineExtensions
{
    /// <summary>Calls back after a delay; a delay of 0 or less calls at once and starts nothing.</summary>
    public static Routine? WaitToExecute(this Behaviour behaviour, float _duration, Action? _callback, bool _useRealtime = false)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (_duration <= 0f)
        {
            _callback?.Invoke();
            return null;
        }
        return behaviour.StartCoroutine(Delay(_duration, _callback, _useRealtime));
    }

    static IEnumerator Delay(float duration, Action? callback, bool useRealtime)
    {
        yield return useRealtime ? new WaitForSecondsRealtime(duration) : new WaitForSeconds(duration);
        callback?.Invoke();
    }

    public static Routine? ExecuteAtEndOfFrame(this Behaviour behaviour, Action? _callback)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return behaviour.StartCoroutine(EndOfFrame(_callback));
    }

    static IEnumerator EndOfFrame(Action? callback)
    {
        yield return WaitForEndOfFrame.Instance;
        callback?.Invoke();
    }

    /// <summary>Calls back once the frame counter condition has been asked frames + 1 times.</summary>
    public static Routine? ExecuteAfterFrames(this Behaviour behaviour, int _frames, Action? _callback)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return behaviour.StartCoroutine(AfterFrames(_frames, _callback));
    }

    static IEnumerator AfterFrames(int frames, Action? callback)
    {
        int counter = 0;
        yield return new WaitUntil(() => counter++ >= frames);
        callback?.Invoke();
    }

    /// <summary>Calls back when the condition holds or the time runs out, whichever comes first.</summary>
    public static Routine? ExecuteOnConditionOrAfterTime(this Behaviour behaviour, Func<bool>? _condition, float _maxDuration, Action? _callback, bool _useRealtime = false)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return behaviour.StartCoroutine(ConditionOrTime(_condition, _maxDuration, _callback, _useRealtime));
    }

    static IEnumerator ConditionOrTime(Func<bool>? condition, float maxDuration, Action? callback, bool useRealtime)
    {
        float timer = 0f;
        while (timer < maxDuration && !(condition?.Invoke() ?? false))
        {
            yield return null;
            timer += useRealtime ? Time.unscaledDeltaTime : Time.deltaTime;
        }
        callback?.Invoke();
    }
}
