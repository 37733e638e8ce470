/*
 * Instantiates a one-platform kit beside the first character, then holds bodies nine units below
 * that platform's top and reads what the round has recorded. Characters kept there must outlive
 * the first steps and then die with the deep's reason, while a plain rigid body kept there must
 * leave the round untouched.
 */
using Trellix.Platform.Render;

namespace Trellix.Game.Tests.World.Hazards;

/// <summary>The deep under every kit: a character that falls out of the rope's reach ends the round with its own reason, after a short fuse.</summary>
public sealed class DeepFuseTests
{
    static Vector2 Kit(HazardFixture f)
    {
        var at = f.Feet(f.first) + new Vector2(60f, 0f);
        var kit = new KitDefinition { name = "deep_test", endPoint = new Vector2(4f, 0f), platforms = [new KitPlatform { x = 0f, top = 0f, width = 4f }] };
        f.round.host.Scene.Instantiate(new KitTemplate(kit), position: new Vector3(at, 0f));
        return at;
    }

    [Fact]
    public void A_character_fallen_into_the_deep_dies_of_it_after_the_fuse_not_at_once()
    {
        using var f = new HazardFixture();
        f.Playing();
        var deep = Kit(f) + new Vector2(2f, -9f);
        // Each pass puts the characters back before stepping, so physics cannot carry them out of
        // the deep. The fuse must outlast these 6 steps and end within the 20 that follow.
        for (int i = 0; i < 6; i++)
        {
            f.Put(f.first, deep);
            f.Put(f.second, deep + new Vector2(0.5f, 0f));
            f.round.Step();
        }
        Assert.False(f.Dead);
        Assert.Empty(RoundStats.reasons);
        for (int i = 0; i < 20; i++)
        {
            f.Put(f.first, deep);
            f.round.Step();
        }
        Assert.Equal("Time death from the deep", RoundStats.lastReason);
    }

    [Fact]
    public void Something_else_falling_into_the_deep_lights_no_fuse()
    {
        using var f = new HazardFixture();
        f.Playing();
        var deep = Kit(f) + new Vector2(2f, -9f);
        var rock = f.round.host.Scene.CreateEntity("Rock");
        rock.transform.position = new Vector3(deep, 0f);
        // Without gravity the rock stays at that depth for the whole second.
        rock.AddBehaviour<Rigidbody2D>().gravityScale = 0f;
        rock.AddBehaviour<CircleCollider2D>().radius = 0.4f;
        f.round.Seconds(1f);
        Assert.False(f.Dead);
        Assert.Empty(RoundStats.reasons);
    }
}
