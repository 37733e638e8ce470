using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Hosting;

/// <summary>A second host in the same process starts clean: nothing of the first scene is reachable from it.</summary>
[Collection(AloneCollection.Name)]
public class TwoHostsTests
{
    static readonly Template s_probe = new("PoolProbe", static _ => { });

    [Fact]
    public void A_second_host_reaches_no_entity_pool_entry_or_instance_of_the_first()
    {
        Scene first;
        GameController firstGame;
        using (var a = new RoundFixture(autoplay: true))
        {
            a.Step(900); // a round in play: kits laid, effects pooled
            // A pooled entity waiting in its stack, as a hazard leaves behind when its kit is recycled.
            PoolManager.Recycle(PoolManager.GetEntity(s_probe));
            first = a.host.Scene;
            firstGame = a.game;
        }

        using var b = new RoundFixture(autoplay: true);
        b.Step(60);

        Assert.NotSame(firstGame, GameController.instance);
        foreach (var (name, stack) in PoolManager.stacks)
            foreach (var e in stack.Pool) Assert.False(e.scene == first, "pool " + name + " hands out an entity of the first scene");

        var leaks = StaticReach.Find(o => ReferenceEquals(o, first)
            || (o is Entity e && e.scene == first)
            || (o is Behaviour bh && bh.entity?.scene == first));
        Assert.True(leaks.Count == 0, "static state still holds the first scene (keep it in a SceneStatic or register a reset with SceneState):\n" + string.Join("\n", leaks));
    }
}
