/*
 * Covers the list, stack and queue recycle pools and the static PoolManager, using entities from a
 * headless scene. Tests that fill a pool directly park an entity with Recycle and then check which
 * instance RetrieveOrCreate hands back, whether it is active and how many entries remain. The
 * PoolManager tests go through GetEntity and Recycle, which match an entity to its stack by name,
 * so each of them uses template names of its own. xUnit builds a new instance of the class for
 * each test case, so the host and its scene are not shared between cases.
 */
using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.World;

public class PoolTests
{
    readonly HeadlessHost m_host = new();
    readonly Template m_template = new("Thing", _ => { });
    readonly Template m_inactive = new("Hidden", _ => { }, active: false);

    /// <summary>
    /// Returns an instance that is already switched off, so a later check that it is active shows
    /// the pool switched it on.
    /// </summary>
    Entity Parked()
    {
        var e = m_host.Scene.Instantiate(m_template);
        e.SetActive(false);
        return e;
    }

    /// <summary>
    /// Steps the host after the destroy, so the test goes on with an entity that is really gone.
    /// That one step also covers a Scene.Destroy made just before the call.
    /// </summary>
    void Gone(Entity e)
    {
        e.Destroy();
        m_host.Step();
    }

    /// <summary>
    /// The template is built inactive, so a pool that switched on what it had just created would
    /// fail here. Only entries taken back out of a pool are activated.
    /// </summary>
    [Fact]
    public void Empty_pool_makes_a_new_instance_without_pooling_it_or_touching_its_active_state()
    {
        var list = new RecycleList();
        var stack = new RecycleStack();
        var queue = new RecycleQueue();
        foreach (var e in new[] { list.RetrieveOrCreate(m_inactive), stack.RetrieveOrCreate(m_inactive), queue.RetrieveOrCreate(m_inactive) })
            Assert.False(e.activeSelf);
        // Counts cannot be negative, so a sum of zero means each pool is empty: a new instance is
        // handed out without being recorded.
        Assert.Equal(0, list.Count() + stack.Count() + queue.Count());
    }

    [Fact]
    public void List_skips_and_drops_gone_entries_from_the_end()
    {
        var list = new RecycleList();
        var first = Parked();
        var second = Parked();
        var third = Parked();
        list.Recycle(first);
        list.Recycle(second);
        list.Recycle(third);
        m_host.Scene.Destroy(second);
        Gone(third);
        // Destroying an entity does not remove its entry, so all three are still counted until a
        // retrieve looks at them.
        Assert.Equal(3, list.Count());
        // The search runs from the end: third and second are gone and get dropped, then first is
        // returned and removed, taking the count from 3 to 0.
        var got = list.RetrieveOrCreate(m_template);
        Assert.Same(first, got);
        Assert.True(got.activeSelf);
        Assert.Equal(0, list.Count());
    }

    /// <summary>
    /// Runs the same steps through the last-entry and the random retrieve. With no live entry left,
    /// both must fall back to creating one, set created and place it at the given position.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void List_with_every_entry_gone_reports_a_new_platform(bool random)
    {
        var list = new RecycleList();
        var a = Parked();
        var b = Parked();
        list.Recycle(a);
        list.Recycle(b);
        m_host.Scene.Destroy(a);
        Gone(b);
        var pos = new Vector3(4, 5, 0);
        var got = random
            ? list.RetrieveOrCreateRandom(m_template, pos, out bool created)
            : list.RetrieveOrCreate(m_template, pos, out created);
        Assert.True(created);
        Assert.True(got.activeSelf);
        Assert.Equal(pos, got.transform.position);

        // The recycled entity is now the only live entry, so even the random retrieve has just one
        // right answer.
        list.Recycle(got);
        var again = random
            ? list.RetrieveOrCreateRandom(m_template, Vector3.Zero, out created)
            : list.RetrieveOrCreate(m_template, Vector3.Zero, out created);
        Assert.False(created);
        Assert.Same(got, again);
    }

    [Fact]
    public void Empty_list_pool_reports_a_new_platform_placed_at_the_position_under_the_parent()
    {
        var parent = m_host.Scene.CreateEntity("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        // The position is in world space even with a parent. If it were taken as local, the parent
        // at x = 10 would put the entity at x = 22 instead of 12.
        var got = new RecycleList().RetrieveOrCreate(m_template, new Vector3(12, 1, 0), out bool created, parent);
        Assert.True(created);
        Assert.Same(parent.transform, got.transform.parent);
        Assert.Equal(new Vector3(12, 1, 0), got.transform.position);
    }

    /// <summary>
    /// The list ignores an entity it already holds, while the stack pushes it again and so hands
    /// the same entity out twice in a row.
    /// </summary>
    [Fact]
    public void Recycling_twice_keeps_one_list_entry_but_two_stack_entries()
    {
        var e = Parked();
        var list = new RecycleList();
        list.Recycle(e);
        list.Recycle(e);
        Assert.Equal(1, list.Count());

        var stack = new RecycleStack();
        stack.Recycle(e);
        stack.Recycle(e);
        Assert.Equal(2, stack.Count());
        Assert.Same(e, stack.RetrieveOrCreate(m_template));
        Assert.Same(e, stack.RetrieveOrCreate(m_template));
    }

    /// <summary>
    /// All three containers get a, then b. List and stack return the newest entry, b, and the queue
    /// returns the oldest, a.
    /// </summary>
    [Fact]
    public void Orders_differ_by_container()
    {
        var a = Parked();
        var b = Parked();
        var list = new RecycleList();
        var stack = new RecycleStack();
        var queue = new RecycleQueue();
        list.Recycle(a); list.Recycle(b);
        stack.Recycle(a); stack.Recycle(b);
        queue.Recycle(a); queue.Recycle(b);
        Assert.Same(b, list.RetrieveOrCreate(m_template));
        Assert.Same(b, stack.RetrieveOrCreate(m_template));
        Assert.Same(a, queue.RetrieveOrCreate(m_template));
        // Retrieving b removed only the last entry, so a still sits at index 0.
        Assert.Same(a, list[0]);
    }

    /// <summary>
    /// Clear only drops the references: the entity stays in the scene, still inactive. Empty also
    /// destroys what it held.
    /// </summary>
    [Fact]
    public void Clear_forgets_entries_and_Empty_destroys_them()
    {
        var a = Parked();
        var b = Parked();
        var list = new RecycleList();
        list.Recycle(a);
        list.Clear();
        Assert.False(a.activeSelf);
        Assert.False(a.IsDestroyed);
        Assert.Equal(0, list.Count());

        list.Recycle(b);
        list.Empty();
        m_host.Step();
        Assert.True(b.IsDestroyed);
        Assert.Equal(0, list.Count());
    }

    /// <summary>
    /// Uses an active instance rather than a parked one, because the point is that adding to and
    /// removing from the pool leave the active state alone.
    /// </summary>
    [Fact]
    public void Register_use_neither_deactivates_nor_duplicates()
    {
        var e = m_host.Scene.Instantiate(m_template);
        var list = new RecycleList();
        list.AddUniqueObjectToPool(e);
        list.AddUniqueObjectToPool(e);
        Assert.True(e.activeSelf);
        Assert.Equal(1, list.Count());
        list.RemoveFromPool(e);
        Assert.True(e.activeSelf);
        Assert.Equal(0, list.Count());
    }

    /// <summary>
    /// The entity has no parent when it is placed, so its local and world positions are both (2, 3,
    /// 0). Under a parent at x = 100 the local value stays and the world x becomes 102; keeping the
    /// world position would have made the local x -98.
    /// </summary>
    [Fact]
    public void Stack_reuse_under_a_parent_keeps_local_placement()
    {
        var parent = m_host.Scene.CreateEntity("Parent");
        parent.transform.position = new Vector3(100, 0, 0);
        var e = Parked();
        e.transform.position = new Vector3(2, 3, 0);
        var stack = new RecycleStack();
        stack.Recycle(e);
        var got = stack.RetrieveOrCreate(m_template, parent, false);
        Assert.Same(e, got);
        Assert.Equal(new Vector3(2, 3, 0), got.transform.localPosition);
        Assert.Equal(new Vector3(102, 3, 0), got.transform.position);
    }

    /// <summary>
    /// Covers both kinds of missing entity, a null reference and one already destroyed. Each must
    /// give one warning, no exception and no entry.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stack_warns_on_a_missing_entity_and_parks_nothing(bool destroyed)
    {
        Entity? missing = null;
        if (destroyed)
        {
            missing = Parked();
            Gone(missing);
        }
        // Added only after the entity is destroyed, so the warning counted below comes from
        // Recycle.
        var sink = new CaptureLogSink();
        Log.AddSink(sink);
        try
        {
            var stack = new RecycleStack();
            stack.Recycle(missing);
            Assert.Single(sink.Messages(LogLevel.Warning));
            Assert.Equal(0, stack.Count());
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void PoolManager_renames_to_the_template_and_reuses()
    {
        var t = new Template("PmReuse", _ => { });
        var e = PoolManager.GetEntity(t);
        Assert.Equal("PmReuse", e.name);
        PoolManager.Recycle(e);
        Assert.False(e.activeSelf);
        Assert.Same(e, PoolManager.GetEntity(t));
        Assert.True(e.activeSelf);
    }

    /// <summary>
    /// Nothing has asked for this template name before, so Recycle can only accept the entity if
    /// ForceCreate set up the stack for it.
    /// </summary>
    [Fact]
    public void PoolManager_force_create_registers_the_stack()
    {
        var t = new Template("PmForced", _ => { });
        var e = PoolManager.ForceCreate(t);
        PoolManager.Recycle(e);
        Assert.Same(e, PoolManager.GetEntity(t));
    }

    /// <summary>
    /// The second template would add a child, yet the entity built by the first is returned as it
    /// is: the name picks the stack, not the template object.
    /// </summary>
    [Fact]
    public void Templates_with_one_name_share_a_stack()
    {
        var t1 = new Template("PmShared", _ => { });
        var t2 = new Template("PmShared", e => e.CreateChild("marker"));
        var e = PoolManager.GetEntity(t1);
        PoolManager.Recycle(e);
        Assert.Same(e, PoolManager.GetEntity(t2));
    }

    /// <summary>
    /// An entity whose name has no stack is refused: it stays active and an error is logged. A
    /// pooled entity that was renamed is refused just like one made outside the manager.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PoolManager_refuses_entities_it_did_not_make(bool renamed)
    {
        var sink = new CaptureLogSink();
        Log.AddSink(sink);
        try
        {
            Entity e;
            if (renamed)
            {
                e = PoolManager.GetEntity(new Template("PmRenamed", _ => { }));
                e.name = "SomethingElse";
            }
            else e = m_host.Scene.CreateEntity("Stranger");
            PoolManager.Recycle(e);
            Assert.True(e.activeSelf);
            Assert.True(sink.Contains("Trying to recycle object through PoolManager that wasn't created through it. Object name is " + e.name, LogLevel.Error));
        }
        finally { Log.RemoveSink(sink); }
    }

    /// <summary>
    /// The effect emits for 0.1 s and its particles live 0.1 s, so it is over after about 0.2 s. It
    /// must still be active after one step and be switched off well within the 0.5 s run.
    /// </summary>
    [Fact]
    public void A_finished_effect_returns_itself_to_the_pool()
    {
        var t = new Template("PmEffect", root =>
        {
            var fx = root.AddBehaviour<Trellix.Platform.Render.ParticleEffect>();
            fx.looping = false;
            fx.duration = 0.1f;
            fx.startLifetime = 0.1f;
            root.AddBehaviour<PoolPFX>();
        });
        var e = PoolManager.GetEntity(t);
        m_host.Step();
        Assert.True(e.activeSelf);
        m_host.RunSeconds(0.5f);
        Assert.False(e.activeSelf);
        // Getting the same entity back shows it was recycled, not merely switched off.
        Assert.Same(e, PoolManager.GetEntity(t));
    }
}
