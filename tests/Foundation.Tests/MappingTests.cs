/*
 * Checks lookups in key-to-value mappings and the toggle mappings that switch objects on for one
 * key and off for the others. The nested types are small probes: two count how often they are
 * switched off, which exposes a brief off-and-on that the final state would hide. Lookup tests
 * work on plain arrays, while toggle tests use entities from the headless host or plain objects
 * wrapped in ToggleTarget. Log messages are caught by a sink that is added and removed around each
 * test.
 */
using Quorvel.Utility;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Quorvel.Foundation.Tests;

public sealed class MappingTests : IDisposable
{
    /// <summary>
    /// Combined flags form a key of their own: Card | Video is 3, which equals neither Card (2) nor
    /// Video (1).
    /// </summary>
    [Flags]
    public enum Kind { None = 0, Video = 1, Card = 2, Strip = 4 }

    public sealed class KindTime : GenericMapping<Kind, float>
    {
        public KindTime() { }
        public KindTime(Kind k, float v) : base(k, v) { }
    }

    /// <summary>
    /// Counts the disable callbacks, so a test can tell an object that stayed on from one that was
    /// switched off and on again.
    /// </summary>
    public sealed class Switchable : Behaviour
    {
        public int disabled;
        public override void OnDisable() => disabled++;
    }

    /// <summary>
    /// Has its own interactable flag beside the inherited enabled one, so a test can see which of
    /// the two a target changes.
    /// </summary>
    public sealed class Control : Behaviour
    {
        public bool interactable { get; set; } = true;
    }

    /// <summary>
    /// Derives from no engine type and offers only an enabled property, so ToggleTarget has to work
    /// with a plain object.
    /// </summary>
    sealed class Lamp
    {
        bool m_on = true;
        public int switchedOff;

        public bool enabled
        {
            get => m_on;
            // Counts each assignment of false, even when the lamp is already off.
            set { if (!value) switchedOff++; m_on = value; }
        }
    }

    readonly HeadlessHost host = new();
    readonly CaptureLogSink log = new();

    public MappingTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    [Fact]
    public void Get_returns_the_first_mapping_with_the_exact_key()
    {
        // Order matters: Card maps to 90 at index 0 and to 30 at index 2, and the first one wins.
        KindTime[] times = [new(Kind.Card, 90f), new(Kind.Card | Kind.Video, 5f), new(Kind.Card, 30f)];
        Assert.Equal(90f, GenericMappingUtility.Get(times, Kind.Card, -1f));
        Assert.Equal(5f, GenericMappingUtility.Get(times, Kind.Video | Kind.Card, -1f));
        // The entry with key 3 contains the Video bit but does not equal Video, so the fallback is
        // returned. The predicate overload below tests the bit itself and finds 5.
        Assert.Equal(-1f, GenericMappingUtility.Get(times, Kind.Video, -1f));
        // The type arguments are spelled out because a null literal gives the compiler nothing to
        // infer them from.
        Assert.Equal(-1f, GenericMappingUtility.Get<Kind, float>(null, Kind.Card, -1f));
        Assert.Equal(5f, GenericMappingUtility.Get(times, m => (m.key & Kind.Video) != 0, -1f));
    }

    [Fact]
    public void ForValue_and_ToDictionary_handle_absent_values_and_keys()
    {
        GenericMapping<string, string?>[] map = [new("a", null), new(null!, "x"), new("b", "1"), new("b", "2")];
        // With the last argument true, a matched key whose value is null counts as a failure; with
        // false, the match alone is enough, even without a callback.
        Assert.False(GenericMappingUtility.ForValue(map, "a", _ => { }, true));
        Assert.True(GenericMappingUtility.ForValue(map, "a", null, false));
        string? got = null;
        Assert.True(GenericMappingUtility.ForValue(map, "b", v => got = v));
        Assert.Equal("1", got);
        // The entry with the null key is skipped with a warning, a null value is kept, and the
        // first "b" wins over the second.
        var dict = GenericMappingUtility.ToDictionary(map);
        Assert.Equal(["a", "b"], dict.Keys.Order());
        Assert.Equal("1", dict["b"]);
        Assert.True(log.Contains("Invalid key value at index 1 in generic mapping. Can't have null key value in dictionary", LogLevel.Warning));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void SetActiveToggle_switches_one_mapping_on_and_the_rest_off(bool persist, int sharedSwitchedOff)
    {
        var a = host.Scene.CreateEntity("a");
        var b = host.Scene.CreateEntity("b");
        var shared = host.Scene.CreateEntity("shared");
        var watcher = shared.AddBehaviour<Switchable>();
        // The shared entity belongs to both mappings. Without persisting, mapping 1 switches it
        // off before mapping 2 switches it on, giving one disable call; with persisting, it is
        // left on and the count stays 0.
        ToggleMapping<int>[] map = [new(1, a, shared), new(2, b, shared)];
        Assert.True(GenericMappingUtility.SetActiveToggle(map, 2, persist));
        Assert.False(a.activeSelf);
        Assert.True(b.activeSelf);
        Assert.True(shared.activeSelf);
        Assert.Equal(sharedSwitchedOff, watcher.disabled);
        // Key 3 matches no mapping, so the call reports false, yet it still switches the targets
        // off.
        Assert.False(GenericMappingUtility.SetActiveToggle(map, 3, persist));
        Assert.False(b.activeSelf);
    }

    [Fact]
    public void Toggle_targets_switch_each_kind_of_object()
    {
        var e = host.Scene.CreateEntity("e");
        var behaviour = e.AddBehaviour<Switchable>();
        var control = e.AddBehaviour<Control>();
        var lamp = new Lamp();
        var targets = new[]
        {
            new ToggleTarget(e),
            new ToggleTarget(behaviour),
            new ToggleTarget(control, ToggleTarget.ToggleMethod.Interactable),
            new ToggleTarget(lamp),
        };
        foreach (var t in targets) t.Enabled = false;
        Assert.False(e.activeSelf);
        Assert.False(behaviour.enabled);
        Assert.False(control.interactable);
        // The Interactable method touches only that flag and leaves enabled as it was.
        Assert.True(control.enabled);
        Assert.False(lamp.enabled);
        Assert.All(targets, t => Assert.False(t.Enabled));

        // A string has nothing to toggle, so the target is dropped, and reading Enabled gives
        // false instead of throwing.
        var unusable = new ToggleTarget("text");
        Assert.Null(unusable.Target);
        Assert.False(unusable.Valid);
        Assert.False(unusable.Enabled);
        Assert.Equal("[Null]", unusable.ToString());
    }

    [Fact]
    public void Complex_toggles_keep_shared_targets_on_when_persisting()
    {
        var lamp = new Lamp();
        var other = new Lamp();
        // The lamp is listed under true and also under false, which comes later; without
        // persisting, the second mapping could switch it off again.
        ComplexToggleMapping<bool>[] map = [new(true, new ToggleTarget(lamp)), new(false, new ToggleTarget(lamp), new ToggleTarget(other))];
        Assert.True(GenericMappingUtility.SetActiveToggle(map, true, true));
        Assert.True(lamp.enabled);
        Assert.Equal(0, lamp.switchedOff);
        Assert.False(other.enabled);
    }
}
