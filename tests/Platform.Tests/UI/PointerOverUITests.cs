/*
 * Checks what the pointer hits on a headless 1280 × 720 canvas: which widgets count as UI, how
 * masks and popups change that, and how the back key reads. Each test builds widgets through the
 * fixture, then either sets input and steps the host before reading the result, or calls
 * EventSystem.Raycast directly. Canvas points have their origin at the centre and go through
 * ToScreen to become pixels.
 */
using System.Numerics;
using Trellix.Platform.Input;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.UI;

public class PointerOverUITests
{
    readonly UIFixture f = new();

    [Fact]
    public void True_over_a_widget_and_false_over_the_playfield()
    {
        f.AddButton("Pause", new Vector2(500f, 300f), new Vector2(100f, 100f));
        var score = UIBuilder.Rect(f.Root, "Score", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
        UIBuilder.Label(score, "1234");
        f.Host.InputSource.PointerPosition = f.ToScreen(new Vector2(500f, 300f));
        f.Host.Step();
        // Input is written twice because inside this namespace the bare name binds to the
        // Trellix.Platform.Input namespace before the class.
        Assert.True(Input.Input.IsPointerOverUI());
        Assert.True(Input.Input.IsPointerOverUI(0));

        // Labels let touches through to the game.
        f.Host.InputSource.PointerPosition = f.ToScreen(Vector2.Zero);
        f.Host.Step();
        Assert.False(Input.Input.IsPointerOverUI());
        Assert.False(Input.Input.IsPointerOverUI(3));
    }

    [Fact]
    public void Hidden_and_pass_through_widgets_do_not_count()
    {
        var b = f.AddButton("Shop", Vector2.Zero);
        Vector2 at = f.ToScreen(Vector2.Zero);
        Assert.NotNull(EventSystem.Raycast(at, out _));
        b.entity.SetActive(false);
        Assert.Null(EventSystem.Raycast(at, out _));
        b.entity.SetActive(true);
        // The group sits on the canvas root, not on the button, so this shows the flag reaching
        // down to children.
        f.Root.AddBehaviour<CanvasGroup>().blocksRaycasts = false;
        Assert.Null(EventSystem.Raycast(at, out _));
    }

    [Fact]
    public void A_mask_clips_the_pointer_to_its_rectangle()
    {
        var view = UIBuilder.Rect(f.Root, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        view.entity.AddBehaviour<RectMask2D>();
        var wide = UIBuilder.Rect(view.entity, "Wide", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 100f));
        UIBuilder.Panel(wide, UIStyle.Card);
        Assert.NotNull(EventSystem.Raycast(f.ToScreen(new Vector2(50f, 0f)), out _));
        // x = 300 lies inside the card, which reaches 400, but outside the mask, which ends at
        // 100.
        Assert.Null(EventSystem.Raycast(f.ToScreen(new Vector2(300f, 0f)), out _));
    }

    [Fact]
    public void Escape_is_the_back_key()
    {
        f.Host.InputSource.HoldKey(KeyCode.Escape);
        f.Host.Step();
        Assert.True(EventSystem.backKeyDown);
        // No key release comes before this step, so the flag must last one step only.
        f.Host.Step();
        Assert.False(EventSystem.backKeyDown);
    }

    [Fact]
    public void A_popup_scrim_takes_every_touch_and_its_buttons_still_work()
    {
        var under = f.AddButton("Under", new Vector2(-400f, 200f));
        int underClicks = 0;
        under.onClick.AddListener(() => underClicks++);
        var popup = UIBuilder.MessagePopup(f.Root, out var description, out var okay, out _, out _);
        description.text = "Network Error: \nContent not available";
        int okays = 0;
        okay.onClick.AddListener(() => { okays++; popup.SetActive(false); });
        f.Click(f.ToScreen(new Vector2(-400f, 200f)));
        Assert.Equal(0, underClicks);
        Assert.True(EventSystem.IsPointerOverUI(-1));
        f.Click(new Vector2(okay.transform.position.X, okay.transform.position.Y));
        Assert.Equal(1, okays);
        Assert.False(popup.activeSelf);
        // The same point that was blocked above now reaches the button, because the okay handler
        // deactivated the popup.
        f.Click(f.ToScreen(new Vector2(-400f, 200f)));
        Assert.Equal(1, underClicks);
        Assert.NotNull(okay.entity.transform.Find("Text")?.entity.GetBehaviour<Label>());
    }
}
