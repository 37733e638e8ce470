/*
 * Checks when coroutines resume after each kind of wait, and what happens when one waits on
 * another or throws. All tests start routines on one owner behaviour and move time with host.Step,
 * at 0.1 s a frame. A routine runs to its first yield inside StartCoroutine, so the wait has
 * already begun when the first frame is counted.
 */
using System.Collections;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Trellix.Platform.Tests.Core;

public class RoutineTests
{
    sealed class Host : Behaviour { }

    /// <summary>
    /// A wait object of the test's own; the routine stays suspended while KeepWaiting is true.
    /// </summary>
    sealed class Flag : IYieldInstruction
    {
        public bool done;
        public bool KeepWaiting => !done;
    }

    readonly HeadlessHost host = new(frameTime: 0.1f);
    readonly Host owner;

    public RoutineTests()
    {
        // The cap on frame time must lie above the 0.1 s frame, or waits would take more frames
        // than the tables expect.
        Time.maximumDeltaTime = 1f;
        owner = host.Scene.CreateEntity("owner").AddBehaviour<Host>();
    }

    /// <summary>Frames until the routine finishes after yielding wait once.</summary>
    int FramesUntilDone(object? wait, float timeScale = 1f, int max = 100)
    {
        Time.timeScale = timeScale;
        bool done = false;
        IEnumerator R() { yield return wait; done = true; }
        owner.StartCoroutine(R());
        for (int frames = 1; frames <= max; frames++)
        {
            host.Step();
            if (done) return frames;
        }
        return -1;
    }

    /// <summary>
    /// Each row gives the wait, the time scale and the expected frames. 0.35 s takes 4 frames of
    /// 0.1 s, as three reach just 0.3; at half speed a frame counts 0.05 s, so it takes 7. At scale
    /// 0 scaled time stands still and the wait never ends, while realtime still takes 4.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "null", 1f, 1 },
        { "seconds 0.35", 1f, 4 },
        { "seconds 0.35 at half speed", 0.5f, 7 },
        { "seconds at time scale 0", 0f, -1 },
        { "realtime 0.35 at time scale 0", 0f, 4 },
        { "end of frame", 1f, 1 },
        { "fixed update", 1f, 1 },
        { "nested", 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_after_the_right_number_of_frames(string kind, float timeScale, int frames)
    {
        // The rows hold names instead of wait objects, so the object is made here, fresh for each
        // case.
        object? wait = kind switch
        {
            "null" => null,
            "seconds 0.35" or "seconds 0.35 at half speed" => new WaitForSeconds(0.35f),
            "seconds at time scale 0" => new WaitForSeconds(0.01f),
            "realtime 0.35 at time scale 0" => new WaitForSecondsRealtime(0.35f),
            "end of frame" => WaitForEndOfFrame.Instance,
            "fixed update" => WaitForFixedUpdate.Instance,
            "nested" => Nested(),
            _ => throw new ArgumentException(kind),
        };
        // The limit of 20 is above the longest finite wait, 7 frames, and ends the case that never
        // finishes with -1.
        Assert.Equal(frames, FramesUntilDone(wait, timeScale, max: 20));
    }

    /// <summary>
    /// Two yields cost two frames, and the outer routine resumes in the frame in which this one
    /// ends.
    /// </summary>
    static IEnumerator Nested() { yield return null; yield return null; }

    [Fact]
    public void End_of_frame_resumes_after_render_in_the_same_frame()
    {
        var order = new List<string>();
        // Just the phases on either side of the resume are recorded, to keep the expected order
        // short.
        host.Loop.PhaseEntered += p => { if (p is "render" or "destroy") order.Add(p); };
        IEnumerator R() { yield return WaitForEndOfFrame.Instance; order.Add("resumed"); }
        owner.StartCoroutine(R());
        host.Step();
        Assert.Equal(["render", "resumed", "destroy"], order);
    }

    [Fact]
    public void Conditions_and_wait_objects_hold_until_they_are_met()
    {
        int counter = 0;
        var flag = new Flag();
        var log = new List<string>();
        IEnumerator R()
        {
            yield return new WaitUntil(() => counter >= 3);
            log.Add("until");
            yield return new WaitWhile(() => counter < 5);
            log.Add("while");
            yield return flag;
            log.Add("flag");
        }
        owner.StartCoroutine(R());
        // The counter rises before each step, so WaitUntil passes at 3 and WaitWhile at 5. The
        // remaining frames up to 8 show that the flag still holds the routine.
        for (int i = 0; i < 8; i++) { counter++; host.Step(); }
        Assert.Equal(["until", "while"], log);
        flag.done = true;
        host.Step();
        Assert.Equal(["until", "while", "flag"], log);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_can_wait_on_another()
    {
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; yield return null; log.Add("inner done"); }
        // Yielding the handle waits for a routine that is already running and does not start it
        // again.
        IEnumerator Outer(Routine inner) { yield return inner; log.Add("outer"); }
        var inner = owner.StartCoroutine(Inner())!;
        Assert.Equal(["inner"], log);
        owner.StartCoroutine(Outer(inner));
        // Inner needs two frames to pass its yields, so three are enough for Outer to follow it.
        host.Run(3);
        Assert.Equal(["inner", "inner done", "outer"], log);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped()
    {
        var capture = new CaptureLogSink();
        Log.AddSink(capture);
        try
        {
            // The yield puts the throw into the next step, where the loop must catch it, and not
            // into StartCoroutine.
            IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
            var r = owner.StartCoroutine(Bad())!;
            host.Step();
            Assert.False(r.IsRunning);
            Assert.True(capture.ContainsPart("boom", LogLevel.Error));
        }
        finally { Log.RemoveSink(capture); }
    }
}
