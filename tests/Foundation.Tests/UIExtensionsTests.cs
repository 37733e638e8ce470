/*
 * Checks the scroll helpers on a horizontal strip of ten cards laid out under a headless host. The
 * constructor fixes the screen size, builds the strip and steps one frame so that the layout has
 * settled before a test measures it.
 */
using System.Numerics;
using Quorvel.Utility;
using Trellix.Platform.Headless;
using Trellix.Platform.Input;
using Trellix.Platform.UI;

namespace Quorvel.Foundation.Tests;

public sealed class UIExtensionsTests
{
    readonly HeadlessHost host;
    readonly ScrollRect scroll;
    readonly List<RectTransform> cards = [];

    public UIExtensionsTests()
    {
        Screen.width = 1280;
        Screen.height = 720;
        host = new HeadlessHost();
        var canvas = UIBuilder.Canvas("Canvas");
        var strip = UIBuilder.Rect(canvas.entity, "Strip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 200f));
        scroll = UIBuilder.ScrollStrip(strip, spacing: 20f, padding: 10);
        for (int i = 0; i < 10; i++)
            cards.Add(UIBuilder.Rect(scroll.content!.entity, "Card" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)));
        // Ten cards of 150, nine gaps of 20 and padding of 10 at each end make 1700, which leaves
        // 1100 of travel in a view 600 wide.
        scroll.content!.sizeDelta = new Vector2(10 * 150 + 9 * 20 + 20, 0f);
        host.Step();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void Progress_places_the_view_along_the_content(float progress)
    {
        scroll.SetScrollProgress(progress, horizontal: true);
        Assert.Equal(progress, scroll.GetScrollProgress(horizontal: true), 3);
    }

    [Fact]
    public void Centring_brings_an_element_to_the_middle_of_the_view_or_as_near_as_the_ends_allow()
    {
        var corners = new Vector3[4];
        var view = scroll.entity.GetBehaviour<RectTransform>()!;
        scroll.CenterOnItem(cards[5]);
        host.Step();
        cards[5].GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal, so their midpoint is the card's centre, here put into the
        // view's own space.
        var centre = view.WorldToLocal((corners[0] + corners[2]) * 0.5f);
        Assert.Equal(view.rect.center.X, centre.X, 1);

        // The first card's centre lies 85 from the content's start, short of the 300 needed to
        // centre it, so the view stops at 0.
        scroll.CenterOnItem(cards[0]);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);
    }
}
