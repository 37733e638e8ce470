/*
 * Checks when the loop calls behaviour hooks, and how entities, coroutines and scenes react to
 * activation, destruction and loading. Tests build entities with Make, whose Probe writes into the
 * shared journal, then step the host and compare the journal, so order and repeats count as well
 * as presence. Attaching a probe to an active entity records Awake and OnEnable at once, so tests
 * of later changes step and clear the journal first. xUnit creates a new instance per test case,
 * which gives each its own host and journal.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Trellix.Platform.Tests.Core;

public class LifecycleTests
{
    readonly HeadlessHost host = new(frameTime: 0.02f);
    readonly List<string> journal = [];

    /// <summary>
    /// The probe gets the journal before Attach, since Attach already triggers Awake and OnEnable.
    /// It has no label, so its entries carry the entity's name.
    /// </summary>
    Probe Make(string name, Entity? parent = null)
    {
        var e = host.Scene.CreateEntity(name, parent);
        var p = new Probe { journal = journal };
        e.Attach(p);
        return p;
    }

    [Fact]
    public void One_frame_runs_the_phases_in_the_documented_order()
    {
        var phases = new List<string>();
        host.Loop.PhaseEntered += phases.Add;
        host.Step();
        // "start" appears twice, so a behaviour created in the fixed-step part of a frame can
        // still start before that frame's update.
        Assert.Equal(
            ["input", "start", "fixedUpdate", "waitForFixedUpdate", "physics", "contacts", "start", "update", "routines", "lateUpdate", "render", "endOfFrame", "destroy"],
            phases);
    }

    [Fact]
    public void Hooks_run_awake_enable_on_creation_then_start_before_the_first_ticks()
    {
        Make("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        host.Step();
        // Awake and OnEnable come from creation and must not repeat; the 0.02 s frame gives
        // exactly one fixed tick.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);
    }

    /// <summary>
    /// Each row names a change and the entries it must add, with "a" as the parent of "child".
    /// Parents come before children in each kind of hook.
    /// </summary>
    public static TheoryData<string, string[]> Transitions => new()
    {
        { "deactivate", ["a.OnDisable", "child.OnDisable"] },
        { "deactivate-twice", ["a.OnDisable", "child.OnDisable"] },
        { "reactivate", ["a.OnDisable", "child.OnDisable", "a.OnEnable", "child.OnEnable"] },
        { "disable-behaviour", ["a.OnDisable"] },
        { "disable-then-deactivate", ["a.OnDisable", "child.OnDisable"] },
        { "destroy", ["a.OnDisable", "child.OnDisable", "a.OnDestroy", "child.OnDestroy"] },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Activation_changes_cascade_through_the_hierarchy(string change, string[] expected)
    {
        var a = Make("a");
        Make("child", a.entity);
        // Gets Start and the first ticks over with, so that the journal afterwards holds nothing
        // but the effect of the change.
        host.Step();
        journal.Clear();
        switch (change)
        {
            case "deactivate": a.entity.SetActive(false); break;
            // The second call changes nothing, so no second OnDisable may appear.
            case "deactivate-twice": a.entity.SetActive(false); a.entity.SetActive(false); break;
            case "reactivate": a.entity.SetActive(false); a.entity.SetActive(true); break;
            case "disable-behaviour": a.enabled = false; a.enabled = false; break;
            // The behaviour has already received OnDisable, so deactivating its entity must not
            // send another; the child still gets its first.
            case "disable-then-deactivate": a.enabled = false; a.entity.SetActive(false); break;
            case "destroy":
                a.entity.Destroy();
                Assert.Empty(journal); // deferred
                Assert.False(a.entity.IsDestroyed);
                host.Loop.Tick(0f); // no fixed step, no update ticks that would add noise
                // The suffix also matches FixedUpdate and LateUpdate, so all tick entries go and
                // the disable and destroy entries stay.
                journal.RemoveAll(j => j.EndsWith("Update", StringComparison.Ordinal));
                Assert.True(a.entity.IsDestroyed);
                break;
        }
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Instantiate_names_the_clone_and_wakes_only_active_behaviours()
    {
        var template = new Template("Crate", root =>
        {
            root.Attach(new Probe { journal = journal, label = "root" });
            var lid = root.CreateChild("Lid");
            lid.Attach(new Probe { journal = journal, label = "lid" });
            // The lid is inactive when the build ends, so even its Awake waits until it is first
            // activated.
            lid.SetActive(false);
            Assert.Empty(journal); // nothing runs while the tree is being built
        });
        var e = host.Scene.Instantiate(template, position: new System.Numerics.Vector3(3, 4, 0));
        Assert.Equal("Crate(Clone)", e.name);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), e.transform.position);
        // The lid is missing here: waking the clone passes over inactive children.
        Assert.Equal(["root.Awake", "root.OnEnable"], journal);
        // Find must return inactive children too, or the lid could not be reached to activate it.
        e.Find("Lid")!.SetActive(true);
        Assert.Equal(["root.Awake", "root.OnEnable", "lid.Awake", "lid.OnEnable"], journal);
    }

    [Fact]
    public void Inactive_template_builds_an_inactive_instance_that_wakes_when_activated()
    {
        // With active false the instance itself starts inactive, so neither Awake nor OnEnable
        // runs during Instantiate.
        var template = new Template("Sleeper", root => root.Attach(new Probe { journal = journal, label = "s" }), active: false);
        var e = host.Scene.Instantiate(template);
        Assert.False(e.activeSelf);
        Assert.Empty(journal);
        e.SetActive(true);
        Assert.Equal(["s.Awake", "s.OnEnable"], journal);
    }

    [Fact]
    public void A_behaviour_made_during_update_starts_before_it_updates()
    {
        var spawner = host.Scene.CreateEntity("spawner").Attach(new SpawnOnUpdate { journal = journal });
        host.Step();
        // The probe is created in the update phase, after both start phases of that frame, so it
        // has its wake hooks but no Start or Update yet.
        Assert.Equal(["made.Awake", "made.OnEnable"], journal);
        host.Step();
        Assert.Equal(["made.Awake", "made.OnEnable", "made.Start", "made.FixedUpdate", "made.Update", "made.LateUpdate"], journal);
        Assert.NotNull(spawner);
    }

    sealed class SpawnOnUpdate : Behaviour
    {
        public List<string> journal = [];
        /// <summary>
        /// Limits the spawner to one probe; a second one in the next frame would add its own
        /// entries to the journal.
        /// </summary>
        bool done;

        public override void Update()
        {
            if (done) return;
            done = true;
            scene.CreateEntity("made").Attach(new Probe { journal = journal });
        }
    }

    // An earlier behaviour switching a later one mid-pass: the later one's Update follows its state
    // at the moment the pass reaches it, also after destroyed behaviours were dropped from the lists.
    [Theory]
    [InlineData(false, false, new[] { "b.Update", "c.Update" })]
    [InlineData(false, true, new[] { "b.Update", "c.Update" })]
    [InlineData(true, false, new[] { "b.Update", "c.Update", "late.Update" })]
    [InlineData(true, true, new[] { "b.Update", "c.Update", "late.Update" })]
    public void A_behaviour_switched_during_the_update_pass_follows_its_new_state(bool enableLate, bool destroyFirst, string[] expected)
    {
        // Creation order sets the order of the update pass: gone, switcher, b, c, late. The
        // switcher therefore acts before the pass reaches late.
        var gone = Make("gone");
        var switcher = host.Scene.CreateEntity("switcher").Attach(new SwitchOnUpdate());
        Make("b");
        Make("c");
        var late = Make("late");
        host.Step();
        // Puts late in the opposite state, so that the switch during the pass is a real change.
        late.enabled = !enableLate;
        if (destroyFirst)
        {
            // The extra step carries out the deferred destruction. The switcher has no target yet,
            // so late keeps its state.
            gone.entity.Destroy();
            host.Step();
        }
        else gone.enabled = false;
        switcher.target = late;
        switcher.value = enableLate;
        journal.Clear();
        host.Step();
        // The leading dot matters: it leaves out FixedUpdate and LateUpdate, which also end in
        // "Update".
        Assert.Equal(expected, journal.Where(j => j.EndsWith(".Update", StringComparison.Ordinal)));
    }

    sealed class SwitchOnUpdate : Behaviour
    {
        /// <summary>
        /// Null until the test sets it, which makes the setup frames harmless.
        /// </summary>
        public Behaviour? target;
        public bool value;

        public override void Update()
        {
            if (target is not null) target.enabled = value;
        }
    }

    [Fact]
    public void Deactivation_stops_routines_and_a_stale_handle_cannot_stop_a_reused_slot()
    {
        var a = Make("a");
        int ticks = 0;
        // Never ends by itself, so IsRunning can turn false only when something else stops the
        // routine.
        System.Collections.IEnumerator Loop() { while (true) { ticks++; yield return null; } }
        var first = a.StartCoroutine(Loop())!;
        a.entity.SetActive(false);
        Assert.False(first.IsRunning);
        a.entity.SetActive(true);
        host.Step(); // let the dead slot be reclaimed
        var second = a.StartCoroutine(Loop())!;
        // The first handle belongs to a routine that is already dead. Stopping it must leave the
        // second alone, even if that one now uses the same slot.
        a.StopCoroutine(first);
        Assert.True(second.IsRunning);
    }

    [Fact]
    public void Scene_queries_find_active_behaviours_and_entities_by_name()
    {
        // The inactive twin is created first, so a search that ignored activity would return it
        // instead of the shown one.
        var hidden = Make("twin");
        hidden.entity.SetActive(false);
        var shown = Make("twin");
        Assert.Same(shown, host.Scene.FindFirst<Probe>());
        Assert.Same(shown.entity, host.Scene.Find("twin"));
        // With inactive ones included, the earlier twin wins.
        Assert.Same(hidden, host.Scene.FindFirst<Probe>(includeInactive: true));
    }

    [Fact]
    public void Persistent_entities_survive_a_scene_load()
    {
        var keep = Make("keep");
        var drop = Make("drop");
        host.Scene.DontDestroyOnLoad(keep.entity);
        string? loaded = null;
        void OnLoaded(Scene s) => loaded = s.name;
        // SceneLoaded is static and would keep the handler beyond this test, so the finally block
        // removes it even if Load throws.
        Scene.SceneLoaded += OnLoaded;
        try { host.Scene.Load("Next", s => s.CreateEntity("fresh")); }
        finally { Scene.SceneLoaded -= OnLoaded; }
        Assert.Equal("Next", loaded);
        Assert.False(keep.entity.IsDestroyed);
        // No step follows Load, so the old scene's entities must already be destroyed when it
        // returns.
        Assert.True(drop.entity.IsDestroyed);
        Assert.NotNull(host.Scene.Find("fresh"));
    }
}
