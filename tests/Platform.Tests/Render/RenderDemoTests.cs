/*
 * Plays the whole render demo headlessly and checks it at two moments, in mid-hop and after
 * landing, then looks at the last recorded frame for the drawable kinds, the static groups and the
 * overlay label. The checks depend on the exact number of steps, so a change to the demo's timing
 * moves them.
 */
using Trellix.Platform.Headless;
using Trellix.Platform.Render;
using Trellix.Platform.Render.Demo;

namespace Trellix.Platform.Tests.Render;

public class RenderDemoTests
{
    [Fact]
    public void The_demo_plays_every_drawable()
    {
        // Screen keeps its size in static members, so the test sets both instead of relying on
        // what ran before it.
        Trellix.Platform.Input.Screen.width = 1280;
        Trellix.Platform.Input.Screen.height = 720;
        var host = new HeadlessHost(recordDraws: true);
        var demo = RenderDemo.Build(host.Scene);
        host.Run(54); // 0.9 s: the hop triggered at 0.5 s is at its top
        Assert.Equal("Hop", demo.hopper.CurrentStateName());
        Assert.True(demo.hopper.entity.Find("Art")!.transform.localPosition.Y > 1.2f);
        Assert.Equal(0, demo.driver.puffs);
        host.Run(36); // 1.5 s: it has landed
        Assert.Equal("Idle", demo.hopper.CurrentStateName());
        Assert.Equal(1, demo.driver.puffs);
        Assert.True(demo.confetti.particleCount > 0);
        Assert.True(demo.trail.positionCount > 3);
        Assert.NotEqual(0f, demo.rope.sharedMaterial!.mainTextureOffset.X);

        var list = host.Renderer.LastFrame!;
        var kinds = new HashSet<DrawKind>();
        // The plain indexer is enough here because the set ignores order; the label check below
        // needs Sorted.
        for (int i = 0; i < list.Count; i++) kinds.Add(list[i].kind);
        Assert.Equal("Circle Ellipse GradientQuad Mesh Polygon Polyline RoundedRect Text", string.Join(" ", kinds.Select(k => k.ToString()).Order()));
        Assert.Equal(4, list.StaticGroups.Length); // sky, hills, two planks
        Assert.Equal("Trellix render demo", list.Sorted(list.Count - 1).Text); // the overlay label draws last
    }
}
