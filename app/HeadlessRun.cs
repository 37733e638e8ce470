using System.Diagnostics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Storage;

namespace Trellix.App;

/// <summary>A run with no window: fixed 60 Hz frames, then one "summary {json}" line.</summary>
public static class HeadlessRun
{
    public const int DefaultFrames = 600;

    public static int Run(GameOptions options)
    {
        // Nothing is drawn and nobody watches: work that only feeds the looks is skipped.
        var host = new HeadlessHost(seed: options.Seed, present: false);
        if (PlayerPrefs.Store is IFrameService autoSave) host.Loop.AddService(autoSave);
        StartupClock.Mark("host ready");
        var session = GameSession.Build(host.Scene, options);
        StartupClock.Mark("scene built");
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        // No window to keep responsive: start from the remote values, so a seed replays the same run.
        session.RemoteFeed?.WaitForFirstRead();
        int frames = options.Frames ?? DefaultFrames;
        var clock = Stopwatch.StartNew();
        StartupClock.Mark("remote values");
        // TRELLIX_PROFILE=1: where the run's frames spent their time, on the error stream.
        FrameProfiler.enabled = FrameProfiler.requested;
        // The first frame's phases, one start-up mark each: where its time goes.
        Action<string>? firstFrame = StartupClock.profiling ? phase => { if (Time.frameCount <= 1) StartupClock.Mark($"frame {Time.frameCount} {phase}"); } : null;
        if (firstFrame is not null) host.Loop.PhaseEntered += firstFrame;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (i == 0 && firstFrame is not null) host.Loop.PhaseEntered -= firstFrame;
            if (i == 0) StartupHeap.Release();
            if (i == 0) Log.Info(FormattableString.Invariant($"[Headless] first frame {StartupClock.SinceLaunchMs():0} ms after launch"));
        }
        clock.Stop();
        if (FrameProfiler.enabled)
        {
            FrameProfiler.enabled = false;
            Console.Error.WriteLine(FormattableString.Invariant($"# {frames} frames in {clock.Elapsed.TotalMilliseconds:0} ms ({clock.Elapsed.TotalMicroseconds / Math.Max(1, frames):0.0} us a frame); where it went (inclusive, a frame):"));
            Console.Error.Write(FrameProfiler.Report());
        }
        host.Scene.SendApplicationQuit();
        Console.WriteLine("summary " + session.Summary(frames, Time.realtimeSinceStartup).ToJsonString());
        return 0;
    }
}
