/*
 * Checks the life of scene singletons: registration on waking, lookup on demand, duplicates,
 * shutdown, destruction and quitting. The small subclasses each vary one point, such as counting
 * initialisations, waiting for a manual call or refusing. Registration and the closing flag are
 * static for each singleton class, so the constructor resets the classes one by one before a test
 * creates entities. Adding a behaviour to an active entity wakes it at once, while the removal of
 * a duplicate is checked only after a host step.
 */
using Quorvel.Singleton;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Quorvel.Foundation.Tests;

public sealed class Keeper : MonoSingleton<Keeper>
{
    public int initialiseCalls;

    public override bool Initialise()
    {
        // Counted before the base call, so attempts that the base refuses are counted as well.
        initialiseCalls++;
        return base.Initialise();
    }
}

public sealed class LazyKeeper : MonoSingleton<LazyKeeper>
{
    /// <summary>
    /// Waking registers the object but leaves Initialise to the caller.
    /// </summary>
    public override bool AutoInitialise => false;
}

public sealed class RefusingKeeper : MonoSingleton<RefusingKeeper>
{
    /// <summary>
    /// Does not call the base, so initialisation fails on each attempt.
    /// </summary>
    public override bool Initialise() => false;
}

/// <summary>Asks for the keeper from its own creation hook.</summary>
public sealed class Asker : Behaviour
{
    public Keeper? found;
    /// <summary>
    /// Runs while the template is being instantiated, when the keeper on the child entity has not
    /// yet woken.
    /// </summary>
    public override void Awake() => found = Keeper.Instance;
}

public sealed class SingletonTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly CaptureLogSink log = new();

    public SingletonTests()
    {
        Keeper.ResetForTests();
        LazyKeeper.ResetForTests();
        RefusingKeeper.ResetForTests();
        Log.AddSink(log);
    }

    public void Dispose() => Log.RemoveSink(log);

    [Fact]
    public void Instance_asked_before_the_singleton_woke_finds_initialises_and_registers_it()
    {
        var template = new Template("pair", root =>
        {
            // The asker sits on the root and the keeper on a child, so the asker wakes first and
            // its lookup has to find a keeper that has not registered itself.
            root.AddBehaviour<Asker>();
            root.CreateChild("keeper").AddBehaviour<Keeper>();
        });
        var e = host.Scene.Instantiate(template);
        var keeper = e.Find("keeper")!.GetBehaviour<Keeper>()!;
        Assert.Same(keeper, e.GetBehaviour<Asker>()!.found);
        Assert.True(keeper.Initialised);
        // The lookup initialised the keeper early; its own waking afterwards must not do so again.
        Assert.Equal(1, keeper.initialiseCalls);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Same(keeper, Keeper.Instance);
    }

    [Fact]
    public void A_second_instance_logs_the_duplicate_and_loses_its_entity()
    {
        var first = host.Scene.CreateEntity("first").AddBehaviour<Keeper>();
        var second = host.Scene.CreateEntity("second").AddBehaviour<Keeper>();
        Assert.True(log.Contains("Duplicate instance of the singleton class [Quorvel.Foundation.Tests.Keeper]. Destroying additional copy...", LogLevel.Error));
        // Single also proves that just one error was logged; its context is the duplicate, not the
        // registered object.
        Assert.Same(second, log.Entries.Single(x => x.Level == LogLevel.Error).Context);
        host.Step();
        Assert.True(second.entity.IsDestroyed);
        Assert.True(first.Initialised);
        Assert.Same(first, Keeper.Instance);
    }

    [Fact]
    public void Initialising_marks_the_entity_persistent_and_only_once()
    {
        var keeper = host.Scene.CreateEntity("k").AddBehaviour<Keeper>();
        // Waking has already initialised the keeper, so a further call returns false.
        Assert.False(keeper.Initialise());
        // Loading another scene would destroy an ordinary entity; this one survives because
        // initialising marked it persistent.
        host.Scene.Load("next", _ => { });
        Assert.False(keeper.entity.IsDestroyed);
        Assert.Same(keeper, Keeper.Instance);
    }

    [Fact]
    public void A_lazy_singleton_is_registered_but_not_initialised()
    {
        var lazy = host.Scene.CreateEntity("lazy").AddBehaviour<LazyKeeper>();
        Assert.True(LazyKeeper.HasInstance);
        Assert.False(lazy.Initialised);
        Assert.True(lazy.Initialise());
        Assert.False(lazy.Initialise());
    }

    [Fact]
    public void Shutdown_of_an_unregistered_object_clears_only_its_own_flag()
    {
        var registered = host.Scene.CreateEntity("a").AddBehaviour<LazyKeeper>();
        registered.Initialise();
        var parked = host.Scene.CreateEntity("b");
        // Switched off before the behaviour is added, so the second keeper does not wake and is
        // neither registered nor removed as a duplicate.
        parked.SetActive(false);
        var other = parked.AddBehaviour<LazyKeeper>();
        other.Initialise();
        // Initialise and Shutdown work on an unregistered object, but the slot still belongs to
        // the first one and must not be emptied.
        other.Shutdown();
        Assert.False(other.Initialised);
        Assert.Same(registered, LazyKeeper.Instance);
    }

    [Fact]
    public void Destroying_the_instance_empties_the_slot_and_the_next_request_searches_again()
    {
        var keeper = host.Scene.CreateEntity("k").AddBehaviour<Keeper>();
        host.Scene.DestroyImmediate(keeper.entity);
        // Checked before Instance, because reading Instance starts a search and logs an error when
        // it finds nothing.
        Assert.False(Keeper.HasInstance);
        Assert.Null(Keeper.Instance);
        Assert.True(log.Contains("Found no instance of Keeper in scene", LogLevel.Error));
        // The failed search is not remembered: a new keeper registers as usual.
        var again = host.Scene.CreateEntity("k2").AddBehaviour<Keeper>();
        Assert.Same(again, Keeper.Instance);
    }

    [Fact]
    public void A_failing_initialise_leaves_the_slot_empty_and_logs()
    {
        var refusing = host.Scene.CreateEntity("r").AddBehaviour<RefusingKeeper>();
        Assert.True(log.Contains("Unable to initialise the singleton object [r (Quorvel.Foundation.Tests.RefusingKeeper)]", LogLevel.Error));
        Assert.False(RefusingKeeper.HasInstance);
        // The object is still in the scene, but a new request cannot initialise it either, so the
        // result stays null.
        Assert.Null(RefusingKeeper.Instance);
        Assert.False(refusing.entity.IsDestroyed);
    }

    [Fact]
    public void The_quit_hook_flags_its_own_class_only()
    {
        host.Scene.CreateEntity("k").AddBehaviour<Keeper>();
        host.Scene.CreateEntity("l").AddBehaviour<LazyKeeper>();
        // The lazy keeper is gone before the quit message is sent, so its hook does not run and
        // its flag stays false although the other class has set its own.
        host.Scene.DestroyImmediate(host.Scene.Find("l")!);
        host.Scene.SendApplicationQuit();
        Assert.True(Keeper.ApplicationIsClosing);
        Assert.False(LazyKeeper.ApplicationIsClosing);
    }
}
