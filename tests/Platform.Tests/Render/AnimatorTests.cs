/*
 * Drives an Animator through transitions, parameters, events, Play calls and property curves. The
 * constructor puts an EventProbe and an Animator on one entity, disables the Animator so that
 * tests can advance it by exact times through Update, and gives it the graph from Controller,
 * which several tests replace with their own. Events are read from the probe's list of calls, and
 * warnings from a log sink that lives as long as the test.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class AnimatorTests : IDisposable
{
    /// <summary>Receives animation events by name, as game behaviours do.</summary>
    public class EventProbe : Behaviour
    {
        public readonly List<string> calls = [];
        /// <summary>
        /// Read by Chain, not by Pop. While it is null, Chain just records its call.
        /// </summary>
        public Animator? playOnPop;

        public void Pop() => calls.Add("Pop");
        public void SetOpen(int value) => calls.Add($"SetOpen({value})");
        /// <summary>
        /// Private, so the test that names it in a clip also covers the lookup of non-public
        /// methods.
        /// </summary>
        void Hidden(string text) => calls.Add($"Hidden({text})");
        public void Chain()
        {
            calls.Add("Chain");
            playOnPop?.Play("Idle");
        }
    }

    readonly HeadlessHost m_host = new();
    readonly CaptureLogSink m_log = new();
    readonly Animator m_animator;
    readonly EventProbe m_probe;
    readonly AnimationClip m_jumpClip;

    public AnimatorTests()
    {
        Log.AddSink(m_log);
        var e = m_host.Scene.CreateEntity("Character");
        m_probe = e.AddBehaviour<EventProbe>();
        m_animator = e.AddBehaviour<Animator>();
        m_animator.enabled = false; // advanced by hand
        m_jumpClip = new AnimationClip("Jump", 1f)
            .Animate("", AnimatedProperty.PositionY, Curve.Linear(0, 0, 1, 2))
            .AddEvent(0.5f, "Pop");
        m_animator.runtimeAnimatorController = Controller(m_jumpClip);
    }

    /// <summary>
    /// Log is shared by the whole process, so a sink left in place would go on collecting entries
    /// from later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(m_log);

    /// <summary>
    /// Builds the graph most tests start from: Idle goes to Jumping while Jump is true, Jumping and
    /// Idle both go to Landing on the trigger, and Landing returns to Idle. Idle is added first and
    /// is the state the animator starts in.
    /// </summary>
    static AnimatorController Controller(AnimationClip jumpClip)
    {
        var c = new AnimatorController("Player")
            .AddParameter("Jump", AnimatorParameterType.Bool)
            .AddParameter("Landing", AnimatorParameterType.Trigger)
            .AddParameter("AnimSpeed", AnimatorParameterType.Float, 1f);
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var jumping = c.AddState("Jumping", jumpClip);
        // Scales the playback of this state alone; the parameter's default of 1 keeps normal speed
        // until a test changes it.
        jumping.speedParameter = "AnimSpeed";
        var landing = c.AddState("Landing", new AnimationClip("Land", 0.25f));
        idle.AddTransition(jumping).When("Jump", true);
        jumping.AddTransition(landing).WhenTrigger("Landing");
        idle.AddTransition(landing).WhenTrigger("Landing");
        // Exit time is a fraction of the clip, so 1 means the full 0.25 s.
        landing.AddTransition(idle).AfterExitTime(1f);
        return c;
    }

    [Fact]
    public void Transitions_follow_parameters_and_exit_time()
    {
        Assert.Equal("Idle", m_animator.CurrentStateName());
        m_animator.SetBool("Jump", true);
        m_animator.Update(0.1f);
        Assert.True(m_animator.GetCurrentAnimatorStateInfo(0).IsName("Jumping"));
        Assert.True(m_animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Jumping"));
        m_animator.SetFloat("AnimSpeed", 2f);
        m_animator.Update(0.2f);
        // 0.2 s at speed 2 gives 0.4, so the 0.1 s update that caused the transition added nothing
        // to the new state's time. The height curve runs from 0 to 2, hence 0.8 below.
        Assert.Equal(0.4f, m_animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(0.8f, m_animator.transform.localPosition.Y, 4);

        m_animator.SetTrigger("Landing");
        m_animator.Update(0.01f);
        Assert.Equal("Landing", m_animator.CurrentStateName());
        // Cleared before Landing ends, or Idle would be free to go straight back to Jumping.
        m_animator.SetBool("Jump", false);
        // 0.2 s falls short of the 0.25 s clip; the next 0.05 s completes it.
        m_animator.Update(0.2f);
        Assert.Equal("Landing", m_animator.CurrentStateName());
        m_animator.Update(0.05f);
        Assert.Equal("Idle", m_animator.CurrentStateName());
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_that_takes_it()
    {
        m_animator.SetBool("Jump", true);
        m_animator.Update(0.1f); // Idle → Jumping
        // With Jump off, a leftover trigger is the one thing that could move Idle on at the end.
        m_animator.SetBool("Jump", false);
        m_animator.SetTrigger("Landing");
        m_animator.Update(0.1f); // Jumping → Landing, trigger gone
        Assert.False(m_animator.IsTriggerSet("Landing"));
        m_animator.Update(0.3f); // Landing → Idle by exit time
        m_animator.Update(0.1f); // the consumed trigger does not send Idle back to Landing
        Assert.Equal("Idle", m_animator.CurrentStateName());
    }

    [Fact]
    public void An_unconsumed_trigger_waits_for_a_transition_that_uses_it()
    {
        var c = new AnimatorController("Wheel").AddParameter("Spin", AnimatorParameterType.Trigger);
        var on = c.AddState("On", new AnimationClip("On", 1f));
        var spin = c.AddState("Spin", new AnimationClip("Spin", 1f));
        // Both conditions must hold. At 0.5 s the trigger is set but the exit time is not reached,
        // so the trigger must survive that failed check and still be there at 1 s.
        on.AddTransition(spin).WhenTrigger("Spin").AfterExitTime(1f);
        m_animator.runtimeAnimatorController = c;
        m_animator.SetTrigger("Spin");
        m_animator.Update(0.5f);
        Assert.Equal("On", m_animator.CurrentStateName());
        Assert.True(m_animator.IsTriggerSet("Spin"));
        m_animator.Update(0.5f);
        Assert.Equal("Spin", m_animator.CurrentStateName());
    }

    [Theory]
    [InlineData(new[] { 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f })] // steps onto and past the event
    [InlineData(new[] { 0.49f, 0.01f, 0.3f })]                  // lands exactly on it
    [InlineData(new[] { 0.9f })]                                // one long frame skips past it
    [InlineData(new[] { 0.2f, 3f, 1f })]                        // far past the end of the clip
    public void Events_fire_once_when_the_playhead_passes_them(float[] steps)
    {
        // Enters the state directly with the playhead at 0. No trigger is set, so even the 3 s
        // step stays in Jumping; in that case the playhead goes 0.2, 3.2, 4.2 and the event at 0.5
        // belongs to the second step alone.
        m_animator.Play("Jumping");
        foreach (var dt in steps) m_animator.Update(dt);
        Assert.Equal(["Pop"], m_probe.calls);
    }

    [Fact]
    public void Looping_clips_fire_their_events_every_loop_even_when_a_frame_spans_several()
    {
        var loop = new AnimationClip("Blink", 0.5f, loop: true).AddEvent(0.25f, "Pop");
        var c = new AnimatorController("Blinker");
        c.AddState("Blink", loop);
        m_animator.runtimeAnimatorController = c;
        m_animator.Update(0.3f);   // 1
        m_animator.Update(1.0f);   // 0.75, 1.25 → 3
        Assert.Equal(3, m_probe.calls.Count);
        // 1.3 s of a 0.5 s clip gives 2.6: the whole part counts finished loops and is not wrapped
        // away.
        Assert.Equal(2.6f, m_animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Events_reach_methods_with_an_argument_and_private_ones()
    {
        // Covers an event at time 0, which must fire on the first update, a float of 1 that
        // arrives as SetOpen's int argument, a text argument, and a name that no method has, which
        // ends in a warning and not an exception.
        var clip = new AnimationClip("Croc", 1f)
            .AddEvent(0f, "SetOpen", 1f)
            .AddEvent(0.5f, "Hidden", "x")
            .AddEvent(0.75f, "NobodyHome");
        var c = new AnimatorController("Croc");
        c.AddState("Snap", clip);
        m_animator.runtimeAnimatorController = c;
        m_animator.Update(1f);
        Assert.Equal(["SetOpen(1)", "Hidden(x)"], m_probe.calls);
        Assert.Contains(m_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'NobodyHome'"));
    }

    [Fact]
    public void An_event_that_changes_state_ends_that_step()
    {
        var clip = new AnimationClip("Pop", 1f).AddEvent(0.2f, "Chain").AddEvent(0.4f, "Pop");
        var c = new AnimatorController("Popper");
        c.AddState("Idle");
        var pop = c.AddState("Popping", clip);
        m_probe.playOnPop = m_animator;
        m_animator.runtimeAnimatorController = c;
        m_animator.Play("Popping");
        // The step covers both events, but Chain at 0.2 switches to Idle, so Pop at 0.4 belongs to
        // a state already left and must not fire.
        m_animator.Update(0.5f);
        Assert.Equal(["Chain"], m_probe.calls);
        Assert.Equal("Idle", m_animator.CurrentStateName());
        Assert.NotNull(pop);
    }

    [Fact]
    public void Play_restarts_only_when_asked_and_honours_the_start_time()
    {
        m_animator.Play("Jumping");
        m_animator.Update(0.3f);
        // Playing the current state without a start time leaves it running, so the time stays at
        // 0.3. Giving a time, as below, moves the playhead even within the same state.
        m_animator.Play("Jumping");
        Assert.Equal(0.3f, m_animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        m_animator.Play("Jumping", 0, 0.75f);
        Assert.Equal(0.75f, m_animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(1.5f, m_animator.transform.localPosition.Y, 4); // pose applied at once
        m_animator.Update(0.1f);
        Assert.Empty(m_probe.calls); // 0.5 was before the start time
        // An unknown state name is logged and leaves the current state alone.
        m_animator.Play("Nowhere");
        Assert.Equal("Jumping", m_animator.CurrentStateName());
        Assert.Contains(m_log.Entries, e => e.Message.Contains("'Nowhere'"));
    }

    [Fact]
    public void An_enabled_animator_advances_with_the_frame_and_resets_when_enabled_again()
    {
        m_animator.enabled = true;
        m_animator.SetBool("Jump", true);
        m_host.Run(6); // 0.1 s
        Assert.Equal("Jumping", m_animator.CurrentStateName());
        m_animator.enabled = false;
        // Enabling again puts back the start state and the parameter defaults, so Jump is false
        // and cannot send Idle off again.
        m_animator.enabled = true;
        Assert.Equal("Idle", m_animator.CurrentStateName());
        Assert.False(m_animator.GetBool("Jump"));
    }

    [Fact]
    public void Clips_drive_colour_scale_shapes_and_frames_of_children()
    {
        var art = m_animator.entity.CreateChild("Art");
        var shapes = art.AddBehaviour<ShapeRenderer>();
        // The name is what AnimateShape uses to find this shape on the child.
        shapes.Add(Shape.Ellipse(Vector2.Zero, new Vector2(1, 1), Color.white, "mouth"));
        var clip = new AnimationClip("Talk", 1f)
            .Animate("Art", AnimatedProperty.ColorA, Curve.Linear(0, 1, 1, 0))
            .Animate("Art", AnimatedProperty.Scale, Curve.Linear(0, 1, 1, 2))
            .Animate("Art", AnimatedProperty.Frame, Curve.Linear(0, 0, 1, 4))
            .AnimateShape("Art", "mouth", AnimatedProperty.ShapeHeight, Curve.Linear(0, 1, 1, 0.2f))
            .Animate("Missing/Child", AnimatedProperty.PositionX, Curve.Linear(0, 0, 1, 1));
        var c = new AnimatorController("Talker");
        c.AddState("Talk", clip);
        m_animator.runtimeAnimatorController = c;
        // Halfway through, each curve is at its midpoint: alpha 0.5, scale 1.5 with z left at 1,
        // frame 2, and height 0.6 between 1 and 0.2. The curve for a child that does not exist
        // must not keep the others from being applied.
        m_animator.Update(0.5f);
        Assert.Equal(0.5f, shapes.color.a, 4);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), art.transform.localScale);
        Assert.Equal(2, shapes.frame);
        Assert.Equal(0.6f, shapes.Find("mouth")!.size.Y, 4);
    }
}
