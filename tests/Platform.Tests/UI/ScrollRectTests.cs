/*
 * Checks a horizontal scroll strip of ten cards: dragging, gliding after release, springing back
 * at the edge, and clicks on buttons inside it. The constructor builds the strip at its start
 * position and records drag events in a shared list, and xUnit makes a new instance for each test
 * case, so neither carries over. Motion happens only while the host steps, so every test drives
 * input and then runs frames before it measures.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.UI;

public class ScrollRectTests
{
    readonly UIFixture f = new();
    readonly ScrollRect scroll;
    readonly List<string> events = [];

    public ScrollRectTests()
    {
        var rt = UIBuilder.Rect(f.Root, "Strip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 200f));
        scroll = UIBuilder.ScrollStrip(rt, spacing: 20f, padding: 10);
        for (int i = 0; i < 10; i++)
        {
            var card = UIBuilder.Rect(scroll.content!.entity, "Card" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
            UIBuilder.Panel(card, UIStyle.Card);
        }
        // 10 cards of 150 with 20 between and 10 padding each side.
        scroll.content!.sizeDelta = new Vector2(10 * 150 + 9 * 20 + 20, 0f);
        scroll.horizontalNormalizedPosition = 0f;
        scroll.onBeginDrag.AddListener(_ => events.Add("begin"));
        scroll.onEndDrag.AddListener(_ => events.Add("end"));
        f.Host.Step();
    }

    [Fact]
    public void Released_at_speed_it_glides_decelerating_and_reports_drag_end()
    {
        // The pointer covers 300 units in 6 steps, 50 a step. Drag also steps once after the
        // release, so the velocity read below already includes that step.
        f.Drag(f.ToScreen(new Vector2(200f, 0f)), f.ToScreen(new Vector2(-100f, 0f)), frames: 6);
        Assert.Equal(["begin", "end"], events);
        float speed = MathF.Abs(scroll.velocity.X);
        Assert.True(speed > 500f, $"release speed {speed}");
        Assert.True(scroll.velocity.X < 0f);

        float x0 = scroll.content!.anchoredPosition.X;
        f.Host.Step();
        float x1 = scroll.content.anchoredPosition.X;
        float v1 = MathF.Abs(scroll.velocity.X);
        f.Host.Run(10);
        float v2 = MathF.Abs(scroll.velocity.X);
        Assert.True(x1 < x0, "keeps moving after release");
        Assert.True(v1 < speed && v2 < v1, $"decelerates: {speed} {v1} {v2}");
        f.Host.RunSeconds(6f);
        // The comparison is exact, so the glide has to end at zero and not merely decay towards
        // it.
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void Pulled_past_the_start_it_stretches_less_and_springs_back()
    {
        Vector2 start = scroll.content!.anchoredPosition;
        f.Host.InputSource.Press(f.ToScreen(new Vector2(-200f, 0f)));
        f.Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            f.Host.InputSource.PointerPosition = f.ToScreen(new Vector2(-200f + i * 60f, 0f));
            f.Host.Step();
        }
        float pulled = scroll.content.anchoredPosition.X - start.X;
        // The pointer travels 300 to the right while the content is already at its start. A pull
        // of 300 would mean no resistance, and 0 would mean a hard stop.
        Assert.InRange(pulled, 1f, 299f);
        f.Host.InputSource.Release();
        f.Host.RunSeconds(1.5f);
        Assert.Equal(start.X, scroll.content.anchoredPosition.X, 0);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 2);
    }

    [Fact]
    public void StopMovement_halts_a_glide()
    {
        f.Drag(f.ToScreen(new Vector2(200f, 0f)), f.ToScreen(new Vector2(-100f, 0f)), frames: 4);
        Assert.NotEqual(0f, scroll.velocity.X);
        scroll.StopMovement();
        float x = scroll.content!.anchoredPosition.X;
        f.Host.Run(5);
        // The strip was dragged away from its start and is still within its range, so no spring
        // should move it and the position must match exactly.
        Assert.Equal(x, scroll.content.anchoredPosition.X);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Normalized_position_round_trips(float n)
    {
        scroll.horizontalNormalizedPosition = n;
        Assert.Equal(n, scroll.horizontalNormalizedPosition, 3);
        Assert.Equal(n, scroll.normalizedPosition.X, 3);
    }

    [Fact]
    public void A_button_on_a_card_loses_its_click_when_the_press_becomes_a_drag()
    {
        var card = scroll.content!.transform.GetChild(1).entity.GetBehaviour<RectTransform>()!;
        var b = UIBuilder.Button(UIBuilder.Rect(card.entity, "Buy", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 60f)), "Buy");
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        f.Host.Step();
        Vector2 at = new(card.transform.position.X, card.transform.position.Y);
        // The press starts on the button's centre and moves 80 units, which must count as a
        // scroll: the strip reports both drag events and the button stays silent.
        f.Drag(at, at - new Vector2(80f, 0f), frames: 4);
        Assert.Equal(0, clicks);
        Assert.Equal(["begin", "end"], events);
        scroll.StopMovement();
        f.Host.RunSeconds(1f);
        // The card moved with the strip, so its position is read again. This click proves that the
        // cancelled press left the button working.
        at = new(card.transform.position.X, card.transform.position.Y);
        f.Click(at);
        Assert.Equal(1, clicks);
    }
}
