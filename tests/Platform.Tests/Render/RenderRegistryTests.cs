using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

/// <summary>
/// The registry holds the enabled renderers in the order they were enabled: switching some off
/// (many at once, as a kit put away does) and on again must keep that order, hold each once and
/// forget destroyed ones.
/// </summary>
public class RenderRegistryTests
{
    readonly HeadlessHost m_host = new();

    List<string> Names() => RenderRegistry.For(m_host.Scene).Renderers.Select(r => r.entity.name).ToList();

    ShapeRenderer Make(string name) => m_host.Scene.CreateEntity(name).AddBehaviour<ShapeRenderer>();

    [Theory]
    // steps: "-x" switches x off, "+x" on, "!x" destroys x, "x" records the expected order
    [InlineData("-b -d", "a c e")]
    [InlineData("-b +b", "a c d e b")]
    [InlineData("-a -b -c -d -e +c +a", "c a")]
    [InlineData("-e +e -e +e", "a b c d e")]
    [InlineData("+c", "a b c d e")]
    [InlineData("!b -d", "a c e")]
    [InlineData("-c read +d -a +c", "b d e c")]
    [InlineData("-a read -e", "b c d")]
    public void Enabled_renderers_stay_in_the_order_they_were_enabled(string steps, string expected)
    {
        var all = new Dictionary<string, ShapeRenderer>();
        foreach (var n in "abcde") all[n.ToString()] = Make(n.ToString());
        foreach (var step in steps.Split(' '))
        {
            if (step == "read")
            {
                _ = Names(); // closes the holes left so far
                continue;
            }
            var r = all[step[1..]];
            switch (step[0])
            {
                case '-': r.enabled = false; break;
                case '+': r.enabled = true; break;
                default: m_host.Scene.DestroyImmediate(r.entity); break;
            }
        }
        Assert.Equal(expected.Split(' '), Names());
    }

    [Fact]
    public void Switching_renderers_on_and_off_in_a_run_that_never_draws_does_not_grow_the_registry()
    {
        var r = Make("a");
        var list = (List<Renderer>)RenderRegistry.For(m_host.Scene).Renderers;
        int capacity = list.Capacity;
        for (int i = 0; i < capacity * 3; i++)
        {
            r.enabled = false;
            r.enabled = true;
        }
        Assert.Equal(capacity, list.Capacity);
        Assert.Equal(["a"], Names());
    }

    [Fact]
    public void A_renderer_switched_off_is_not_drawn_and_one_switched_back_on_is_drawn_once()
    {
        var host = new HeadlessHost(recordDraws: true);
        host.Scene.CreateEntity("Cam").AddBehaviour<Camera>();
        var a = host.Scene.CreateEntity("a").AddBehaviour<ShapeRenderer>();
        a.Add(Shape.Circle(System.Numerics.Vector2.Zero, 0.5f, Color.white));
        var b = host.Scene.CreateEntity("b").AddBehaviour<ShapeRenderer>();
        b.Add(Shape.Circle(System.Numerics.Vector2.Zero, 0.5f, Color.red));
        a.enabled = false;
        host.Step();
        Assert.Equal(1, host.Renderer.LastFrame!.Count);
        a.enabled = true;
        b.enabled = false;
        b.enabled = true;
        host.Step();
        Assert.Equal(2, host.Renderer.LastFrame!.Count);
    }
}
