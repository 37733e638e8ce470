/*
 * Checks how AnimationPlayer wraps time, fires events and plays by itself. The constructor gives
 * one entity a Counter and a player whose one-second clip moves local X from 0 to 4 and calls Tick
 * at 0.5 s. Tests either disable the player and step it with Advance, or let the host's 0.1 s
 * frames drive it.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class AnimationPlayerTests
{
    public class Counter : Behaviour
    {
        public int ticks;
        public void Tick() => ticks++;
    }

    readonly HeadlessHost m_host = new(frameTime: 0.1f);
    readonly AnimationPlayer m_player;
    readonly Counter m_counter;

    public AnimationPlayerTests()
    {
        var e = m_host.Scene.CreateEntity("Platform");
        m_counter = e.AddBehaviour<Counter>();
        m_player = e.AddBehaviour<AnimationPlayer>();
        m_player.clip = new AnimationClip("Sway", 1f)
            .Animate("", AnimatedProperty.PositionX, Curve.Linear(0, 0, 1, 4))
            .AddEvent(0.5f, "Tick");
    }

    [Theory]
    [InlineData(AnimationWrapMode.Loop, 1.6f, 2.4f, 2)]
    [InlineData(AnimationWrapMode.PingPong, 1.6f, 1.6f, 2)]
    [InlineData(AnimationWrapMode.Once, 1.6f, 4f, 1)]
    [InlineData(AnimationWrapMode.ClampForever, 2.5f, 4f, 1)]
    public void Advancing_by_hand_wraps_the_pose_and_fires_events_per_pass(AnimationWrapMode mode, float seconds, float x, int ticks)
    {
        m_player.enabled = false; // a moving platform steps it itself
        m_player.wrapMode = mode;
        m_player.Play();
        // The small margin keeps rounding in t from adding a step. After 1.6 s Loop is 0.6 into
        // its second pass (x = 2.4), while PingPong is on its way back at 0.4 (x = 1.6); both have
        // passed the event twice.
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f) m_player.Advance(0.05f);
        Assert.Equal(x, m_player.transform.localPosition.X, 3);
        Assert.Equal(ticks, m_counter.ticks);
    }

    [Fact]
    public void It_plays_by_itself_when_enabled_and_stops_at_the_end_once()
    {
        m_player.wrapMode = AnimationWrapMode.Once;
        m_host.Run(6); // starts on its first tick, then 0.5 s
        Assert.True(m_player.isPlaying);
        Assert.Equal(1, m_counter.ticks);
        m_host.Run(6);
        Assert.False(m_player.isPlaying);
        Assert.Equal(4f, m_player.transform.localPosition.X, 3);
    }
}
