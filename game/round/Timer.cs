/*
 * Counts down in step with its caller: each Update takes dt off currentTime, and the call that
 * brings it to zero or below runs the callback and returns true. A ManualReset timer then stays
 * spent, with Update returning false, until Reset refills it from setTime.
 */
namespace Trellix.Game.Round;

/// <summary>A small countdown: fires its callback once (manual reset) or every period (loop).</summary>
public sealed class Timer
{
    public enum TimerType { ManualReset = 0, Loop = 1 }

    public enum StartType { AutomaticStart = 0, ManualStart = 1 }

    public float currentTime;
    public float setTime;
    public TimerType myType;
    public StartType startType = StartType.AutomaticStart;
    public Action? callback;
    public bool hasStarted;

    public Timer(float time, TimerType type, Action? callback)
    {
        currentTime = setTime = time;
        myType = type;
        this.callback = callback;
    }

    /// <summary>Advances by dt; true on the frame the timer fires.</summary>
    public bool Update(float dt)
    {
        if (!hasStarted && startType == StartType.AutomaticStart)
        {
            hasStarted = true;
            currentTime = setTime;
        }
        if (currentTime <= 0f) return false;
        currentTime -= dt;
        if (currentTime > 0f) return false;
        callback?.Invoke();
        // Refills after the callback and from the full period, so overshoot is dropped: with
        // setTime 1 and dt 0.4, the third call fires at about -0.2 and the next period starts
        // again at 1.
        if (myType == TimerType.Loop) currentTime = setTime;
        return true;
    }

    public void Reset()
    {
        hasStarted = true;
        currentTime = setTime;
    }

    public void SetCallback(Action? newCallback) => callback = newCallback;
}
