/*
 * Exercises delayed callbacks and keyed coroutines by stepping a headless host whose frames last
 * 0.25 s, so that waiting times can be counted in frames. Delays are started on an owner
 * behaviour, while keyed routines go through the static CoroutineRunner. That static state
 * outlives a test instance, so it is reset in the constructor and again in Dispose. Journals of
 * tags show which routines ran and how often.
 */
using System.Collections;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Quorvel.Async.Tests;

public class CoroutineTests : IDisposable
{
    sealed class Owner : Behaviour { }

    readonly HeadlessHost host = new(frameTime: 0.25f);
    readonly Owner owner;

    public CoroutineTests()
    {
        Time.maximumDeltaTime = 1f;
        CoroutineRunner.ResetForTests();
        owner = host.Scene.CreateEntity("owner").AddBehaviour<Owner>();
    }

    public void Dispose() => CoroutineRunner.ResetForTests();

    /// <summary>
    /// Asks before it steps, so 0 means the callback had already run when counting began, and n
    /// means it was first seen after n frames. With max 50 it asks 51 times and then returns -1,
    /// which matches no expected count.
    /// </summary>
    int FramesUntil(Func<bool> done, int max = 50)
    {
        for (int i = 0; i <= max; i++)
        {
            if (done()) return i;
            host.Step();
        }
        return -1;
    }

    [Fact]
    public void WaitToExecute_with_no_delay_calls_back_before_returning()
    {
        bool called = false;
        Assert.Null(owner.WaitToExecute(0f, () => called = true, false));
        Assert.True(called);
    }

    /// <summary>
    /// At scale 1 two 0.25 s frames make up the 0.5 s. At scale 0.5 a frame adds only 0.125 s, so
    /// four are needed. The real-time case takes two frames even though scaled time stands still.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 1f, 2)]
    [InlineData(0.5f, false, 0.5f, 4)]
    [InlineData(0.5f, true, 0f, 2)]
    public void WaitToExecute_waits_scaled_or_real_time(float delay, bool realtime, float timeScale, int frames)
    {
        Time.timeScale = timeScale;
        bool called = false;
        Assert.NotNull(owner.WaitToExecute(delay, () => called = true, realtime));
        Assert.Equal(frames, FramesUntil(() => called));
    }

    /// <summary>
    /// Zero frames means the callback runs inside the call itself, since FramesUntil must find it
    /// done before its first step.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void ExecuteAfterFrames_calls_back_after_that_many_frames(int frames, int expected)
    {
        bool called = false;
        owner.ExecuteAfterFrames(frames, () => called = true);
        Assert.Equal(expected, FramesUntil(() => called));
    }

    [Fact]
    public void ExecuteOnConditionOrAfterTime_ends_on_the_condition_or_the_time()
    {
        int calls = 0;
        // A condition that already holds calls back before the method returns: calls is 1 without
        // a single step.
        owner.ExecuteOnConditionOrAfterTime(() => true, 1f, () => calls++, false);
        Assert.Equal(1, calls);

        int asked = 0;
        bool timedOut = false;
        owner.ExecuteOnConditionOrAfterTime(() => { asked++; return false; }, 1f, () => timedOut = true, false);
        // 0.25 s frames: the summed time reaches 1 s on the fourth frame.
        Assert.Equal(4, FramesUntil(() => timedOut));
        // The condition is asked once inside the call, as the case above shows, so the four frames
        // account for only three more questions.
        Assert.Equal(4, asked);
    }

    [Fact]
    public void ExecuteAtEndOfFrame_runs_after_render()
    {
        var order = new List<string>();
        host.Loop.PhaseEntered += p => { if (p == "render") order.Add(p); };
        owner.ExecuteAtEndOfFrame(() => order.Add("callback"));
        host.Step();
        Assert.Equal(["render", "callback"], order);
    }

    /// <summary>
    /// Adds its tag before each yield and needs one more resume to leave the loop. With n = 3 it
    /// tags at the start and on the next two frames, and ends on the third.
    /// </summary>
    static IEnumerator Frames(int n, List<string> journal, string tag)
    {
        for (int i = 0; i < n; i++)
        {
            journal.Add(tag);
            yield return null;
        }
    }

    [Fact]
    public void A_registered_routine_is_replaced_by_a_second_start()
    {
        var journal = new List<string>();
        var key = new object();
        CoroutineRunner.StartRegisteredCoroutine(key, Frames(10, journal, "first"), false);
        host.Step();
        CoroutineRunner.StartRegisteredCoroutine(key, Frames(3, journal, "second"), false);
        Assert.True(CoroutineRunner.HasRegisteredCoroutine(key));
        // The second routine tagged once at its start and tags again on these two frames. It is
        // still registered, because it ends only on the frame after its third tag; the next Run
        // covers that frame.
        host.Run(2);
        Assert.True(CoroutineRunner.HasRegisteredCoroutine(key));
        host.Run(2);
        Assert.False(CoroutineRunner.HasRegisteredCoroutine(key));
        // "first" appears twice, from its start and the one step before the replacement. A third
        // would mean the old routine had gone on running.
        Assert.Equal(["first", "first", "second", "second", "second"], journal);
        var runner = host.Scene.Find("CoroutineRunner");
        Assert.NotNull(runner);
    }

    [Fact]
    public void A_duplicate_registered_start_can_be_refused()
    {
        var journal = new List<string>();
        CoroutineRunner.StartRegisteredCoroutine("jobs", Frames(5, journal, "a"), true);
        // With true as the last argument a taken key throws instead of replacing. The refused
        // enumerator never runs, so no "b" reaches the journal.
        var ex = Assert.Throws<OperationCanceledException>(() => CoroutineRunner.StartRegisteredCoroutine("jobs", Frames(5, journal, "b"), true));
        Assert.Equal("Coroutine Runner attempted to start another coroutine for the registering object 'jobs'", ex.Message);
        Assert.True(CoroutineRunner.StopRegisteredCoroutine("jobs"));
        Assert.False(CoroutineRunner.StopRegisteredCoroutine("jobs"));
        // Three frames would have brought more tags from the five-step routine had the stop only
        // removed its key.
        host.Run(3);
        Assert.Equal(["a"], journal);
    }

    [Fact]
    public void After_quit_there_is_no_runner_to_start_on()
    {
        // Starting a routine first makes sure there is a runner to find. The quit must be sent
        // before the runner is destroyed, because without a quit the next start makes a new
        // runner, as the following test shows.
        CoroutineRunner.StartCoroutine(Frames(1, [], "x"));
        host.Scene.SendApplicationQuit();
        host.Scene.DestroyImmediate(host.Scene.Find("CoroutineRunner")!);
        Assert.True(CoroutineRunner.RunningMan.ApplicationHasQuit);
        Assert.Null(CoroutineRunner.StartCoroutine(Frames(1, [], "y")));
    }

    [Fact]
    public void A_destroyed_runner_is_made_again_and_forgets_its_registrations()
    {
        CoroutineRunner.StartRegisteredCoroutine("k", Frames(50, [], "x"));
        host.Scene.DestroyImmediate(host.Scene.Find("CoroutineRunner")!);
        // The start creates a new runner, and the registration made on the old one must not carry
        // over, though its routine was far from its 50 frames.
        Assert.NotNull(CoroutineRunner.StartCoroutine(Frames(2, [], "y")));
        Assert.False(CoroutineRunner.HasRegisteredCoroutine("k"));
    }

    [Fact]
    public void A_key_whose_routine_died_with_its_runner_does_not_refuse_a_new_start()
    {
        CoroutineRunner.StartRegisteredCoroutine("k", Frames(50, [], "x"), true);
        host.Scene.DestroyImmediate(host.Scene.Find("CoroutineRunner")!);
        // Passing true would throw if the key still counted as taken, so a non-null return shows
        // that the dead routine no longer holds it.
        Assert.NotNull(CoroutineRunner.StartRegisteredCoroutine("k", Frames(50, [], "y"), true));
        Assert.True(CoroutineRunner.HasRegisteredCoroutine("k"));
    }
}
