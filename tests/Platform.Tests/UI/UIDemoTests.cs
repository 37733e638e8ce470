/*
 * Runs the demo screen as a user would, tapping its controls and flinging its card strip, and
 * reads the outcome from the status text and widget state. The constructor sets the static screen
 * size and creates the host before it builds the demo, then steps once so the first test input
 * meets a screen that has run a frame.
 */
using System.Numerics;
using Trellix.Platform.Headless;
using Trellix.Platform.Input;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.UI;

public class UIDemoTests
{
    readonly HeadlessHost host;
    readonly UIDemo.Parts demo;

    public UIDemoTests()
    {
        Screen.width = 1280;
        Screen.height = 720;
        host = new HeadlessHost(recordDraws: true);
        demo = UIDemo.Build();
        host.Step();
    }

    /// <summary>
    /// Uses world x and y directly as screen pixels, so it suits only widgets whose canvas makes
    /// the two agree.
    /// </summary>
    static Vector2 Centre(Trellix.Platform.Core.Behaviour b) => new(b.transform.position.X, b.transform.position.Y);

    [Fact]
    public void Buttons_slider_and_toggle_answer_the_pointer()
    {
        host.Tap(Centre(demo.characters));
        Assert.Equal("Characters pressed", demo.status.text);
        host.Tap(Centre(demo.play));
        Assert.Equal("Play pressed", demo.status.text);
        host.Tap(Centre(demo.music));
        Assert.False(demo.music.isOn);
        Assert.Equal("Music off", demo.status.text);

        var corners = new Vector3[4];
        demo.volume.rectTransform.GetWorldCorners(corners);
        // Aims 2 pixels inside the left edge, halfway between its two corners, so the value lands
        // near the minimum but need not be exactly 0.
        host.Tap(new Vector2(corners[0].X + 2f, (corners[0].Y + corners[1].Y) * 0.5f));
        Assert.True(demo.volume.value <= 2f, $"volume {demo.volume.value}");
    }

    [Fact]
    public void A_flung_strip_comes_to_rest_with_a_card_centred()
    {
        var view = demo.strip.viewport!;
        Vector2 middle = Centre(view);
        host.InputSource.Press(middle + new Vector2(150f, 0f));
        host.Step();
        for (int i = 1; i <= 5; i++)
        {
            host.InputSource.PointerPosition = middle + new Vector2(150f - i * 60f, 0f);
            host.Step();
        }
        host.InputSource.Release();
        // Both conditions matter: current > 0 rules out the card the strip started on, and
        // isSnapping must be off so that a card merely passing the middle is not taken as the
        // result. The limit is 600 steps.
        Assert.True(host.RunUntil(() => demo.snap.current > 0 && !demo.snap.isSnapping, 600));
        var card = demo.strip.content!.transform.GetChild(demo.snap.current);
        Assert.Equal(middle.X, card.position.X, 1);
        Assert.StartsWith("Centred ", demo.status.text);
        Assert.Equal(1f, card.localScale.X, 2);
    }
}
