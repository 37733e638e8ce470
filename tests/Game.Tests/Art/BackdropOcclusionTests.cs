/*
 * Asks BackdropOcclusion about one fixed view, changes the wall that covers it and asks again,
 * with no frame stepped in between.
 */
using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.Art;

/// <summary>The occlusion's answers are kept for a view: a backdrop changed since must not leave a stale one.</summary>
public sealed class BackdropOcclusionTests
{
    static readonly Bounds View = Bounds.FromMinMax(new Vector3(0f, 0f, 0f), new Vector3(20f, 14f, 0f));

    /// <summary>
    /// The first answers are asked for so that there is something to go stale. Moving by 15 or
    /// resizing both put the wall's left edge at 14, and the open span runs 0.05 past it, to 14.05.
    /// A disabled wall leaves no limit.
    /// </summary>
    [Theory]
    [InlineData("moved", 14.05f)]
    [InlineData("resized", 14.05f)]
    [InlineData("disabled", float.PositiveInfinity)]
    public void An_answer_follows_a_backdrop_changed_since_it_was_given(string change, float openTo)
    {
        var host = new HeadlessHost();
        var occlusion = host.Scene.CreateEntity("Occlusion").AddBehaviour<BackdropOcclusion>();
        var wall = host.Scene.CreateEntity("Wall").AddBehaviour<OpaqueBackdrop>();
        wall.min = new Vector2(-1f, -1f);
        wall.max = new Vector2(21f, 15f);
        Assert.True(occlusion.HidesView(View));
        occlusion.OpenSpan(View, out _, out float before);
        // The span ends left of the view's start at 0, so none of the view is open.
        Assert.True(before < 0f);
        switch (change)
        {
            case "moved": wall.transform.position = new Vector3(15f, 0f, 0f); break;
            case "resized": wall.min = new Vector2(14f, -1f); break;
            case "disabled": wall.entity.SetActive(false); break;
        }
        Assert.False(occlusion.HidesView(View));
        occlusion.OpenSpan(View, out float left, out float right);
        Assert.Equal(float.NegativeInfinity, left);
        Assert.Equal(openTo, right, 3);
    }
}
