/*
 * Drives buttons with a simulated pointer and checks which listeners run, in what order, and which
 * selection state results. Tests place buttons in a fresh UIFixture and have listeners write to
 * the calls list, which the asserts then compare. A click normally goes through f.Click at a pixel
 * that f.ToScreen works out from a point measured from the canvas centre. Tests that look between
 * press and release set the InputSource and step the host themselves, and Press runs a button
 * without any pointer.
 */
using System.Numerics;
using Trellix.Platform.Audio;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.UI;

public class ButtonTests
{
    readonly UIFixture f = new();
    readonly List<string> calls = [];

    [Fact]
    public void Actions_run_in_order_and_remove_all_clears_them()
    {
        var b = f.AddButton("Play", Vector2.Zero);
        // Kept in a variable because RemoveListener needs a delegate equal to the one added; a
        // second lambda with the same body would not match.
        Action second = () => calls.Add("second");
        b.onClick.AddListener(() => calls.Add("first"));
        b.onClick.AddListener(second);
        b.onClick.AddListener(() => calls.Add("third"));
        f.Click(f.ToScreen(Vector2.Zero));
        Assert.Equal(["first", "second", "third"], calls);

        calls.Clear();
        b.onClick.RemoveListener(second);
        f.Click(f.ToScreen(Vector2.Zero));
        Assert.Equal(["first", "third"], calls);

        calls.Clear();
        b.onClick.RemoveAllListeners();
        f.Click(f.ToScreen(Vector2.Zero));
        Assert.Empty(calls);
    }

    [Fact]
    public void A_click_plays_UI_Select_unless_silenced()
    {
        var loud = f.AddButton("Loud", new Vector2(-300f, 0f));
        var quiet = f.AddButton("Quiet", new Vector2(300f, 0f));
        quiet.clickSound = null;
        // The quiet button goes first: a sound started by the loud one could still be playing and
        // spoil the check for silence.
        f.Click(f.ToScreen(new Vector2(300f, 0f)));
        Assert.False(AudioManager.IsPlaying("UI_Select"));
        f.Click(f.ToScreen(new Vector2(-300f, 0f)));
        Assert.True(AudioManager.IsPlaying("UI_Select"));
    }

    [Fact]
    public void Non_interactable_button_ignores_clicks_but_still_blocks_the_pointer()
    {
        var b = f.AddButton("Locked", Vector2.Zero);
        b.onClick.AddListener(() => calls.Add("click"));
        b.interactable = false;
        f.Click(f.ToScreen(Vector2.Zero));
        Assert.Empty(calls);
        Assert.False(b.Press());
        Assert.Equal(SelectionState.Disabled, b.currentSelectionState);
        // The click left the pointer resting on the button, so this asks about that same spot.
        Assert.True(EventSystem.IsPointerOverUI(-1));

        b.interactable = true;
        f.Click(f.ToScreen(Vector2.Zero));
        Assert.Equal(["click"], calls);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_locks_its_buttons()
    {
        var b = f.AddButton("Grouped", Vector2.Zero);
        b.onClick.AddListener(() => calls.Add("click"));
        // The group sits on the parent and the button's own interactable is untouched, so the lock
        // has to come from the ancestor.
        f.Root.AddBehaviour<CanvasGroup>().interactable = false;
        f.Click(f.ToScreen(Vector2.Zero));
        Assert.Empty(calls);
    }

    [Fact]
    public void Release_off_the_button_is_no_click_and_states_follow_the_pointer()
    {
        var b = f.AddButton("Play", Vector2.Zero);
        b.onClick.AddListener(() => calls.Add("click"));
        f.Host.InputSource.PointerPosition = f.ToScreen(Vector2.Zero);
        // Each pointer change gets its own frame, because the selection state is read after the
        // step that handles it.
        f.Host.Step();
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
        f.Host.InputSource.Press();
        f.Host.Step();
        Assert.Equal(SelectionState.Pressed, b.currentSelectionState);
        Assert.Equal(b.pressDepth, b.targetGraphic!.pressOffset);
        f.Host.InputSource.PointerPosition = f.ToScreen(new Vector2(400f, 300f));
        f.Host.Step();
        f.Host.InputSource.Release();
        f.Host.Step();
        Assert.Empty(calls);
        Assert.Equal(SelectionState.Normal, b.currentSelectionState);
    }

    [Fact]
    public void Only_the_top_most_button_gets_the_click()
    {
        var under = f.AddButton("Under", Vector2.Zero);
        // Added after Under and only 50 units to its right, so the two overlap and the later
        // sibling wins.
        var over = f.AddButton("Over", new Vector2(50f, 0f));
        under.onClick.AddListener(() => calls.Add("under"));
        over.onClick.AddListener(() => calls.Add("over"));
        var top = UIBuilder.Canvas("Popup", sortingOrder: 5);
        // The cover is 120 wide around x = -100, so it spans -160 to -40. The click at 20 misses
        // it and reaches Over, while those at -80 and -150 land on Modal.
        var cover = UIBuilder.Rect(top.entity, "Cover", new Vector2(0.5f, 0.5f), new Vector2(-100f, 0f), new Vector2(120f, 120f));
        var modal = UIBuilder.Button(cover, "Modal");
        modal.onClick.AddListener(() => calls.Add("modal"));

        f.Click(f.ToScreen(new Vector2(20f, 0f)));
        f.Click(f.ToScreen(new Vector2(-80f, 0f)));
        f.Click(f.ToScreen(new Vector2(-150f, 0f)));
        Assert.Equal(["over", "modal", "modal"], calls);
    }

    [Fact]
    public void A_listener_may_rebuild_the_buttons_actions_while_they_run()
    {
        var b = f.AddButton("Okay", Vector2.Zero);
        b.onClick.AddListener(() => calls.Add("close"));
        b.onClick.AddListener(() =>
        {
            calls.Add("callback");
            // The press under way keeps to the listeners it began with: "after" still runs
            // although it has just been removed, and "new" waits for the next press.
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(() => calls.Add("new"));
        });
        b.onClick.AddListener(() => calls.Add("after"));
        b.Press();
        Assert.Equal(["close", "callback", "after"], calls);
        calls.Clear();
        b.Press();
        Assert.Equal(["new"], calls);
    }
}
