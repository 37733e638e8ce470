/*
 * Checks how a Label breaks text into lines, chooses a size under best fit and emits its draw
 * commands. Make builds a label in a box of a given size, and most tests then read lineCount,
 * GetLine, textSize or resolvedFontSize straight away, without stepping a frame, so those must
 * already reflect the latest property values. The drawing tests add a camera, step the host once
 * and inspect the Text commands in the renderer's list for that camera.
 */
using System.Numerics;
using Trellix.Platform.Render;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.UI;

public class LabelTests
{
    readonly UIFixture f = new();

    Label Make(string text, Vector2 size, float fontSize = 30f)
    {
        var rt = UIBuilder.Rect(f.Root, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var label = rt.entity.AddBehaviour<Label>();
        label.fontSize = fontSize;
        label.text = text;
        return label;
    }

    [Fact]
    public void Wraps_at_spaces_and_every_line_fits_the_width()
    {
        var label = Make("You need 250 More coins to unlock a new character", new Vector2(260f, 400f));
        Assert.True(label.lineCount > 1);
        for (int i = 0; i < label.lineCount; i++)
        {
            string line = label.GetLine(i);
            Assert.False(line.StartsWith(' ') || line.EndsWith(' '), $"line '{line}'");
            // The 30 here must equal Make's default font size, or the line is measured at a size
            // the label does not use.
            Assert.True(TextMeasure.Measure(line, 30f, label.font.name).X <= 260f, $"line '{line}' too wide");
        }
        // Joining with single spaces restores the source, so each break swallows one space and
        // loses no letter.
        Assert.Equal("You need 250 More coins to unlock a new character", string.Join(" ", Enumerable.Range(0, label.lineCount).Select(label.GetLine)));
    }

    [Fact]
    public void Text_without_spaces_breaks_between_characters()
    {
        var label = Make("新しいキャラクターを解除するにはコインが足りません", new Vector2(200f, 400f));
        Assert.True(label.lineCount >= 4);
        // The source has 25 characters; the same total over the lines means none was dropped or
        // repeated.
        Assert.Equal(25, Enumerable.Range(0, label.lineCount).Sum(i => label.GetLine(i).Length));
    }

    [Theory]
    // A Latin word before Chinese: the line goes on after the space, between the Han letters.
    [InlineData("Trellix 通过广告保持免费", 100f, "Trellix 通过广告保|持免费")]
    // "。" never starts a line: the letter before it moves down with it.
    [InlineData("漢字漢字。漢字", 45f, "漢字漢|字。漢字")]
    [InlineData("ab cd ef", 24f, "ab|cd|ef")]
    public void Lines_break_where_their_script_allows(string text, float width, string lines)
    {
        // Worked case: Han letters about 10 units wide at size 10 fit four to a width of 45.
        // Cutting after four would put "。" first on the second line, so the break comes after
        // three.
        var label = Make(text, new Vector2(width, 400f), fontSize: 10f);
        Assert.Equal(lines, string.Join("|", Enumerable.Range(0, label.lineCount).Select(label.GetLine)));
    }

    [Fact]
    public void Best_fit_shrinks_a_long_word_rather_than_cut_it()
    {
        // The box has height to spare, so it is the 70-unit width against the 12-letter word that
        // forces the size down.
        var label = Make("Unbelievable friends", new Vector2(70f, 400f));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 4;
        label.resizeTextMaxSize = 30;
        Assert.Equal("Unbelievable|friends", string.Join("|", Enumerable.Range(0, label.lineCount).Select(label.GetLine)));
    }

    [Theory]
    [InlineData("Okay", false)]
    [InlineData("Are you sure you want to quit\nTrellix?", true)]
    [InlineData("Roze 'R' Ire unlocks again in 00:59:59", true)]
    [InlineData("Unavailable Unavailable Unavailable Unavailable Unavailable Unavailable", true)]
    public void Best_fit_picks_the_largest_size_that_fits(string text, bool shrinks)
    {
        var label = Make(text, new Vector2(300f, 60f), fontSize: 40f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 8;
        label.resizeTextMaxSize = 40;
        float size = label.resolvedFontSize;
        // A text that fits at once must stay at the maximum of 40, so the flag checks for needless
        // shrinking too.
        Assert.Equal(shrinks, size < 40f);
        Assert.True(label.textSize.X <= 300.5f && label.textSize.Y <= 60.5f);
        if (shrinks)
        {
            // One size up no longer fits.
            label.resizeTextMinSize = (int)size + 1;
            // Equal minimum and maximum leave best fit no choice, so textSize is measured at
            // exactly that size. With a result of 22, both become 23, and overflow on either axis
            // is enough.
            label.resizeTextMaxSize = (int)size + 1;
            Assert.True(label.textSize.X > 300.5f || label.textSize.Y > 60.5f);
        }
    }

    [Fact]
    public void A_resized_box_lays_the_text_out_again()
    {
        var label = Make("one two three four", new Vector2(1000f, 100f));
        Assert.Equal(1, label.lineCount);
        // Neither the text nor a frame follows, so the next lineCount read has to notice the new
        // width by itself.
        label.rectTransform.sizeDelta = new Vector2(120f, 100f);
        Assert.True(label.lineCount > 1);
    }

    [Fact]
    public void Draws_each_line_in_screen_space_with_direction_and_language()
    {
        var camera = new Trellix.Platform.Core.Entity("Camera").AddBehaviour<Camera>();
        var label = Make("مرحبا بك", new Vector2(400f, 100f));
        label.rightToLeft = true;
        label.language = "ar";
        f.Host.Step();
        var list = f.Host.Renderer.ListFor(camera)!;
        var texts = list.Commands.ToArray().Where(c => c.kind == DrawKind.Text).ToList();
        Assert.Single(texts);
        // The command carries the string in the order it was set; reading direction travels
        // separately, as a flag.
        Assert.Equal("مرحبا بك", texts[0].Text);
        Assert.Equal(DrawSpace.Screen, texts[0].space);
        Assert.True((texts[0].flags & DrawFlags.RightToLeft) != 0);
        Assert.Equal("ar", texts[0].language);
        Assert.Equal(SortingLayers.IndexOf("UI"), texts[0].sortingLayer);
    }

    [Theory]
    [InlineData(true, TextAlign.UpperRight)]
    [InlineData(false, TextAlign.UpperLeft)]
    public void Lines_of_a_left_aligned_paragraph_start_at_its_reading_side(bool rightToLeft, TextAlign expected)
    {
        var camera = new Trellix.Platform.Core.Entity("Camera").AddBehaviour<Camera>();
        var label = Make("مرحبا بك في اللعبة مرحبا بك في اللعبة", new Vector2(160f, 400f), fontSize: 20f);
        // The alignment is UpperLeft in both cases, so the expected UpperRight can come only from
        // the direction.
        label.alignment = TextAnchor.UpperLeft;
        label.rightToLeft = rightToLeft;
        f.Host.Step();
        var texts = f.Host.Renderer.ListFor(camera)!.Commands.ToArray().Where(c => c.kind == DrawKind.Text).ToList();
        // With a single line, the shared-edge check below would prove nothing.
        Assert.True(label.lineCount > 1);
        Assert.All(texts, t => Assert.Equal(expected, t.align));
        // Every line starts from the same edge: the block's right one when reading right to left.
        float edge = label.rectTransform.rect.xMin + (rightToLeft ? label.textSize.X : 0f);
        // Worked case: a box 160 wide has xMin -80, so a text block 150 wide read right to left
        // starts at 70, the block's edge, not at the box's 80.
        Assert.All(texts, t => Assert.Equal(edge, t.shape.X, 2));
    }
}
