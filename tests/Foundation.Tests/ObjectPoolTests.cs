/*
 * Exercises the object pool and the constructors that build entity and component pools from a
 * template. Most tests use Pool, whose items are numbered in order of creation and whose callbacks
 * write to the journal, so a test can check which item came back and in what order the callbacks
 * ran. The made counter tells a newly created item from a reused one. Alive items sit at the front
 * of the pool and are what enumeration yields, while Count also includes returned items waiting
 * for reuse.
 */
using Quorvel.Objects;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Quorvel.Foundation.Tests;

public sealed class ObjectPoolTests : IDisposable
{
    sealed class Item(int id)
    {
        public readonly int id = id;
        public override string ToString() => $"#{id}";
    }

    public sealed class Pooled : Behaviour { }

    readonly HeadlessHost host = new();
    readonly CaptureLogSink log = new();
    readonly List<string> journal = [];
    int made;

    public ObjectPoolTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// Ids start at 1 because made is incremented before use. The default limit of -1 does not
    /// block growth.
    /// </summary>
    ObjectPool<Item> Pool(int limit = -1) => new(
        () => new Item(++made),
        i => journal.Add($"on {i}"),
        i => journal.Add($"off {i}"),
        i => journal.Add($"destroy {i}"),
        limit);

    [Fact]
    public void A_full_pool_purges_first_then_logs_and_refuses()
    {
        var pool = Pool(2);
        Assert.True(pool.GetNextItem(out _));
        Assert.True(pool.GetNextItem(out _));
        // The pool converts to bool: it is false here because both permitted items are alive and
        // no further one can be handed out.
        Assert.False(pool);
        Assert.False(pool.GetNextItem(out var none));
        Assert.Null(none);
        Assert.True(log.Contains("Unable to create a new pool entry for use. The pool has reached the maximum size of 2", LogLevel.Error));
        // The refused request did not run the factory.
        Assert.Equal(2, made);
    }

    [Fact]
    public void An_item_destroyed_from_outside_is_purged_and_replaced_within_the_limit()
    {
        var pool = ObjectPool<Pooled>.CreateComponentPool(() => host.Scene.CreateEntity("p").AddBehaviour<Pooled>(), 2);
        pool.GetNextItem(out var first);
        pool.GetNextItem(out var second);
        // The entity is destroyed without telling the pool. Both places are taken, so the next
        // request succeeds only because the dead item is purged first.
        host.Scene.DestroyImmediate(first!.entity);
        Assert.True(pool.GetNextItem(out var third));
        Assert.Equal(2, pool.AliveObjects);
        Assert.Equal(2, pool.Count);
        // Purging moved the survivor from index 1 to index 0, and the new item took the place
        // after it.
        Assert.Same(second, pool[0]);
        Assert.Same(third, pool[1]);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Returned_items_are_reused_and_the_last_alive_one_fills_the_gap()
    {
        var pool = Pool();
        pool.GetNextItem(out var a);
        pool.GetNextItem(out var b);
        pool.GetNextItem(out var c);
        Assert.True(pool.ReturnItem(a));
        // Alive items were a, b, c. Returning a moves the last alive item, c, into index 0, so the
        // order is not kept across a return.
        Assert.Equal([c!, b!], pool.ToList());
        // An item that is no longer alive, or that the pool never made, is refused with false and
        // no callback.
        Assert.False(pool.ReturnItem(a));
        Assert.False(pool.ReturnItem(new Item(99)));
        // The returned item is handed out again and its "on" callback runs a second time, while
        // made stays at 3.
        pool.GetNextItem(out var again);
        Assert.Same(a, again);
        Assert.Equal(3, made);
        Assert.Equal(["on #1", "on #2", "on #3", "off #1", "on #1"], journal);
    }

    [Fact]
    public void BatchSetAlive_grows_and_shrinks_last_first()
    {
        var pool = Pool(4);
        Assert.True(pool.BatchSetAlive(3));
        Assert.Equal(3, pool.AliveObjects);
        journal.Clear();
        // Shrinking works from the end, so item 3 goes first.
        Assert.True(pool.BatchSetAlive(0));
        Assert.Equal(["off #3", "off #2", "off #1"], journal);
        // A target above the limit is refused with an error.
        Assert.False(pool.BatchSetAlive(5));
        Assert.True(log.Contains("Unable to set the pool alive count to 5 as the maximum allowed size is 4", LogLevel.Error));
        Assert.True(pool.BatchSetAlive(2));
        // Three items were already made, so setting two alive again creates none.
        Assert.Equal(3, made);
    }

    [Fact]
    public void ReturnItems_returns_every_match_including_one_swapped_in()
    {
        var pool = Pool();
        pool.BatchSetAlive(4);
        // Returning item 2 at index 1 swaps item 4 into that place, and 4 matches too. A loop that
        // moved straight on to index 2 would miss it.
        Assert.True(pool.ReturnItems(i => i.id % 2 == 0 || i.id == 4));
        // Sorted because the swaps make the remaining order unimportant here.
        Assert.Equal([1, 3], pool.Select(i => i.id).Order().ToList());
        Assert.False(pool.ReturnItems(i => i.id > 10));
    }

    [Fact]
    public void Reset_keeps_items_for_reuse_and_reset_with_destroy_drops_them()
    {
        var pool = Pool();
        pool.BatchSetAlive(2);
        pool.ResetPool();
        Assert.Equal(0, pool.AliveObjects);
        Assert.Equal(2, pool.Count);
        // Makes one of the two kept items alive, so the destroying reset below has one alive and
        // one idle item to deal with.
        pool.GetNextItem(out _);
        journal.Clear();
        pool.ResetPool(true);
        // Only the alive item gets the "off" callback, but both are destroyed.
        Assert.Equal(["off #1", "destroy #1", "destroy #2"], journal);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void Find_searches_alive_items_from_a_start_index()
    {
        var pool = Pool();
        pool.BatchSetAlive(3);
        Assert.Equal(1, pool.FindIndex(i => i.id >= 2));
        // The start index is 2, so item 2 at index 1 is passed over and item 3 is found.
        Assert.Equal(2, pool.FindIndex(i => i.id >= 2, 2));
        Assert.Null(pool.Find(i => i.id == 9));
        // Three items give valid indexes 0 to 2.
        Assert.Throws<IndexOutOfRangeException>(() => pool[3]);
    }

    [Fact]
    public void Misuse_raises_errors()
    {
        Assert.Equal("_onCreate", Assert.Throws<ArgumentNullException>(() => new ObjectPool<Item>(null!)).ParamName);
        // A factory may return null by its type, but the pool turns that into an exception at the
        // first request rather than handing out null.
        var broken = new ObjectPool<Item>(() => null);
        var ex = Assert.Throws<NullReferenceException>(() => broken.GetNextItem(out _));
        Assert.Equal("Unable to create a new item of type Item for the pool", ex.Message);
        var pool = Pool();
        pool.BatchSetAlive(1);
        pool.Dispose();
        // A second Dispose must be harmless.
        pool.Dispose();
        Assert.Contains("destroy #1", journal);
        Assert.Throws<ObjectDisposedException>(() => pool.GetNextItem(out _));
        Assert.Throws<ObjectDisposedException>(() => pool.ToList());
        // Unlike the calls above, the bool conversion does not throw after disposal; it answers
        // false.
        Assert.False(pool);
    }

    [Fact]
    public void A_builder_pool_makes_template_instances_and_keeps_chosen_siblings_last()
    {
        var parent = host.Scene.CreateEntity("parent");
        // Created before the pooled entities, so it would end up in front of them if the pool did
        // not move it back to the end.
        var overlay = parent.CreateChild("overlay");
        var built = new List<Entity>();
        var builder = new EntityPoolConstructor
        {
            template = new Template("coin", e => e.AddBehaviour<Pooled>()),
            parent = parent.transform,
            poolSizeLimit = 3,
            persistentLastSiblings = [overlay.transform],
        };
        // The builder converts to bool: true with a template set, false for the empty one at the
        // end of this test.
        Assert.True(builder);
        var pool = builder.CreatePool(built.Add);
        pool.GetNextItem(out var a);
        pool.GetNextItem(out _);
        Assert.Equal("coin(Clone)", a!.name);
        Assert.Same(parent, a.parent);
        // The parent has three children, the overlay and two coins, so the overlay must be at
        // index 2.
        Assert.Equal(parent.transform.childCount - 1, overlay.transform.GetSiblingIndex());
        // The callback given to CreatePool ran once for each entity made.
        Assert.Equal(2, built.Count);
        pool.ReturnItem(a);
        Assert.False(a.activeSelf);

        var components = new ComponentPoolConstructor<Pooled> { template = builder.template, parent = parent.transform }.CreatePool();
        Assert.True(components.GetNextItem(out var p));
        Assert.True(p!.entity.activeSelf);
        Assert.False(new EntityPoolConstructor());
    }
}
