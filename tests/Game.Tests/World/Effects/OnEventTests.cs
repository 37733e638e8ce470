using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.World.Effects;

public class OnEventTests
{
    sealed class Counting : OnEvent
    {
        public int fired;
        public override void OnEventTrigger() => fired++;
    }

    const OnEvent.AnimationTiming Enabled = OnEvent.AnimationTiming.Enabled;
    const OnEvent.AnimationTiming FirstTick = OnEvent.AnimationTiming.FirstTick;
    const OnEvent.AnimationTiming Created = OnEvent.AnimationTiming.Created;
    const OnEvent.AnimationTiming Trigger = OnEvent.AnimationTiming.TriggerEntered;
    const OnEvent.AnimationTiming Left = OnEvent.AnimationTiming.TriggerLeft;
    const OnEvent.AnimationTiming Contact = OnEvent.AnimationTiming.ContactBegin;

    /// <summary>
    /// Creates the event, steps, re-enables it a number of times, then moves a body through its trigger and
    /// lets a box land on it (contact), counting every firing.
    /// </summary>
    [Theory]
    [InlineData(Enabled, true, true, 2, 3)]          // once-off, but every enabling clears it
    [InlineData(Enabled, true, false, 2, 1)]         // never cleared: the first enabling only
    [InlineData(Enabled, false, true, 2, 3)]
    [InlineData(FirstTick | Trigger, true, true, 0, 1)] // fired at the first tick, not again on the trigger
    [InlineData(FirstTick | Trigger, true, true, 1, 2)] // ... unless it was disabled and enabled between
    [InlineData(Trigger, false, true, 0, 1)]
    [InlineData(Trigger | Left, false, true, 0, 2)]
    [InlineData(Created, false, true, 2, 1)]
    [InlineData(Contact, true, true, 0, 1)]
    [InlineData(FirstTick, false, true, 2, 1)]       // the first tick comes once, however often it is enabled
    public void An_event_fires_from_its_hooks_once_or_every_time(OnEvent.AnimationTiming timing, bool onceOff, bool reset, int toggles, int expected)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var e = host.Scene.CreateEntity("Event");
        var ev = e.Attach(new Counting { animationPlayTimes = timing, onceOff = onceOff, shouldResetOnDisable = reset });
        host.Step();
        for (int i = 0; i < toggles; i++)
        {
            e.SetActive(false);
            e.SetActive(true);
        }
        host.Step();

        bool trigger = (timing & (Trigger | Left)) != 0;
        var zone = e.AddBehaviour<BoxCollider2D>();
        zone.size = new Vector2(1f, 1f);
        zone.isTrigger = trigger;
        var body = host.Scene.CreateEntity("Body");
        body.transform.position = new Vector3(0f, trigger ? 2f : 1.5f, 0f);
        body.AddBehaviour<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
        var rb = body.AddBehaviour<Rigidbody2D>();
        if (trigger)
        {
            rb.gravityScale = 0f;
            rb.velocity = new Vector2(0f, -6f);
        }
        host.Run(60);
        Assert.Equal(expected, ev.fired);
    }
}
