namespace Trellix.Platform.Core;

/// <summary>Frame and physics time, engine style. The frame loop is the only writer.</summary>
public static class Time
{
    static float s_fixedDeltaTime = 0.02f;
    static float s_timeScale = 1f;

    /// <summary>Scaled seconds of this frame; inside a physics step it is the step length.</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDeltaTime;

    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Game time scale; 0 freezes scaled time and physics while real-time waits go on.</summary>
    public static float timeScale
    {
        get => s_timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be zero or positive");
            s_timeScale = value;
        }
    }

    /// <summary>Length of one physics step in seconds of game time; the game changes it for slow motion.</summary>
    public static float fixedDeltaTime
    {
        get => s_fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "physics step must be positive");
            s_fixedDeltaTime = value;
        }
    }

    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float realtimeSinceStartup { get; internal set; }
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>Frame rate the host aims for; -1 means the host's default.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Longest frame the loop accepts; a debugger pause or window drag is clamped to it.</summary>
    public static float maximumDeltaTime { get; set; } = 0.1f;

    internal static float frameDeltaTime { get; set; }

    /// <summary>Back to launch values (the host calls it when it builds a fresh loop).</summary>
    public static void Reset()
    {
        s_fixedDeltaTime = 0.02f;
        s_timeScale = 1f;
        unscaledDeltaTime = frameDeltaTime = 0f;
        time = unscaledTime = fixedTime = realtimeSinceStartup = 0f;
        frameCount = 0;
        inFixedTimeStep = false;
        targetFrameRate = 60;
        maximumDeltaTime = 0.1f;
    }
}
