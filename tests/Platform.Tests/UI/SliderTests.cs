/*
 * Checks how a slider keeps its value inside its range, reports changes, moves its fill and
 * follows the pointer. Each test makes a 400 wide slider in the canvas centre; the pointer test
 * also steps the host after each input change.
 */
using System.Numerics;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.UI;

public class SliderTests
{
    readonly UIFixture f = new();

    Slider Make(float min, float max, float value)
    {
        var rt = UIBuilder.Rect(f.Root, "Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 30f));
        return UIBuilder.Slider(rt, min, max, value);
    }

    [Theory]
    [InlineData(0f, 10f, 15f, 10f)]
    [InlineData(0f, 10f, -3f, 0f)]
    [InlineData(0f, 10f, 4.5f, 4.5f)]
    [InlineData(2f, 5f, float.NaN, 2f)]
    [InlineData(0f, 1f, float.PositiveInfinity, 1f)]
    public void Value_is_clamped_to_the_range(float min, float max, float set, float expected)
    {
        var s = Make(min, max, 0f);
        s.value = set;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void Narrowing_the_range_clamps_the_value_and_moves_the_fill()
    {
        var s = Make(0f, 10f, 8f);
        var changes = new List<float>();
        s.onValueChanged.AddListener(changes.Add);
        // Lowering the maximum pulls 8 down to 4, and that counts as a change, so listeners hear
        // it once.
        s.maxValue = 4f;
        Assert.Equal(4f, s.value);
        Assert.Equal([4f], changes);
        Assert.Equal(1f, s.fillRect!.anchorMax.X);
        s.value = 1f;
        // The fill's right anchor is the share of the range: (1 - 0) / (4 - 0) = 0.25.
        Assert.Equal(0.25f, s.fillRect.anchorMax.X, 4);
        s.SetValueWithoutNotify(2f);
        Assert.Equal([4f, 1f], changes);
    }

    [Fact]
    public void Whole_numbers_round_the_value()
    {
        var s = Make(0f, 10f, 0f);
        s.wholeNumbers = true;
        s.value = 3.6f;
        Assert.Equal(4f, s.value);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer()
    {
        var s = Make(0f, 100f, 0f);
        // Track is 400 wide centred on the canvas: its right quarter point is x = 100.
        f.Host.InputSource.Press(f.ToScreen(new Vector2(100f, 0f)));
        f.Host.Step();
        // The track runs from -200 to 200, so x = 100 gives (100 + 200) / 400 = 75%. The press
        // alone sets it, before any drag.
        Assert.Equal(75f, s.value, 2);
        f.Host.InputSource.PointerPosition = f.ToScreen(new Vector2(-100f, 0f));
        f.Host.Step();
        Assert.Equal(25f, s.value, 2);
        // This point is far off the track and off the screen, yet the drag still holds the slider
        // and clamps it to the minimum.
        f.Host.InputSource.PointerPosition = f.ToScreen(new Vector2(-900f, 0f));
        f.Host.Step();
        Assert.Equal(0f, s.value);
        f.Host.InputSource.Release();
        f.Host.Step();
    }
}
