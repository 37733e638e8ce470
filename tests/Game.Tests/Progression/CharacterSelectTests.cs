/*
 * Drives the character select screen through a whole round fixture: opening it, moving its strip,
 * choosing a pair and closing it again. Open gives each test the fixture and the live screen;
 * input or button calls then move the strip, and the tests let time pass before they read which
 * pair is centred. The catalogue index is the common key, used for current, containers and
 * previewRopes as well as for the stored skin.
 */
using Trellix.Platform.UI;
using Trellix.Platform.Render;
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Progression;

public class CharacterSelectTests
{
    /// <summary>
    /// The caller owns the returned fixture and has to dispose of it, hence the using on f in each
    /// test. The steps come before inst is read, so that the screen has had frames to set itself
    /// up.
    /// </summary>
    static (RoundFixture f, CharacterSelect select) Open()
    {
        var f = new RoundFixture();
        UIHandler.OpenCharacterSelect();
        f.Step(3);
        return (f, CharacterSelect.inst!);
    }

    [Fact]
    public void The_strip_opens_on_the_current_pair_and_locked_pairs_cannot_be_selected()
    {
        var (f, select) = Open();
        using var _ = f;
        Assert.NotNull(select.characterName);
        Assert.Equal(PlayerController.currentSkin, select.current);
        Assert.Equal(f.pc.GetCurrentSkinInfo().name, select.characterName!.text);
        Assert.Equal("Select", select.cost!.text);
        select.NextCharacter();
        f.Seconds(0.5f);
        Assert.Equal(PlayerController.currentSkin + 1, select.current);
        // Whether the neighbour is unlocked depends on the catalogue, so the expectation is worked
        // out from it rather than fixed.
        bool unlocked = UnlockedCharacters.Contains(f.pc.skinInfo[select.current].name);
        Assert.Equal(unlocked, select.actionButton!.interactable);
        if (!unlocked) Assert.Equal("Unavailable", select.cost.text);
    }

    /// <summary>
    /// Each way of moving ends one pair to the right of the start, so the three share the
    /// assertions at the end.
    /// </summary>
    [Theory]
    [InlineData("buttons")]
    [InlineData("wheel")]
    [InlineData("drag")]
    public void The_centre_pair_follows_buttons_the_wheel_and_a_drag(string how)
    {
        var (f, select) = Open();
        using var _ = f;
        int start = select.current;
        switch (how)
        {
            case "buttons":
                // Two steps are asked for without a pause and both must count; the step back then
                // leaves a net move of one.
                select.NextCharacter();
                select.NextCharacter();
                f.Seconds(0.6f);
                Assert.Equal(start + 2, select.current);
                select.PreviousCharacter();
                break;
            case "wheel":
                // Scrolling by -1 goes to the next pair and by +1 to the previous one, so two down
                // and one up also end at start + 1.
                f.host.InputSource.Scroll(-1f);
                f.Seconds(0.6f);
                Assert.Equal(start + 1, select.current);
                f.host.InputSource.Scroll(-1f);
                f.Seconds(0.6f);
                f.host.InputSource.Scroll(1f);
                break;
            case "drag":
                // The drag begins 300 above the action button's centre, away from the button
                // itself.
                var from = FocusNavigator.CentreOf(select.actionButton!) + new Vector2(0f, 300f);
                f.host.InputSource.Press(from);
                for (int i = 1; i <= 20; i++)
                {
                    // Twenty moves of 8 carry the pointer 160 to the left, which pulls the next
                    // pair into the centre.
                    f.host.InputSource.PointerPosition = from - new Vector2(i * 8f, 0f);
                    f.Step();
                }
                f.Step(10); // held still: no glide after the release
                f.host.InputSource.Release();
                break;
        }
        f.Seconds(1f);
        Assert.Equal(start + 1, select.current);
        // A finished snap shows that the centred pair is settled and not just passing by.
        Assert.False(select.snap!.isSnapping);
    }

    [Fact]
    public void Selecting_a_pair_stores_it_and_returns_to_the_start_of_a_round()
    {
        var (f, select) = Open();
        using var _ = f;
        int other = f.pc.skinInfo.FindIndex(s => s.rarity == RarityLevel.EPIC);
        Assert.True(UnlockedCharacters.Contains(f.pc.skinInfo[other].name)); // the always-unlocked Dragon
        select.Select(other);
        Assert.Equal(GameStates.SOR, GameController.currentState);
        Assert.Equal(other, PlayerController.currentSkin);
        Assert.Equal(other, PlayerPrefs.GetInt(StoredKeys.LastCharacter, -1));
        Assert.False(f.screens.ui.CharacterSelect_UI!.activeSelf);
    }

    [Fact]
    public void A_pair_unlocked_meanwhile_shows_full_colour_when_the_screen_opens_again()
    {
        var (f, select) = Open();
        using var _ = f;
        int locked = f.pc.commons[0];
        // Portrait and rope are fetched once and read again after reopening, so the screen must
        // recolour the objects it has, not build others.
        var portrait = select.containers[locked].GetBehaviour<CharacterPortrait>()!;
        Assert.NotEqual(Color.white, portrait.tint);
        var rope = select.previewRopes[locked].GetBehaviour<RopeLine>()!;
        Assert.NotEqual(Color.white, rope.color);
        f.screens.ui.leaveCharacterSelect();
        // Unlocked while the screen is closed, so only opening it again can bring the new colour.
        UnlockedCharacters.Unlock(f.pc.skinInfo[locked].name);
        UIHandler.OpenCharacterSelect();
        f.Step();
        Assert.Equal(Color.white, portrait.tint);
        Assert.Equal(Color.white, rope.color);
    }

    [Fact]
    public void The_screen_has_its_own_camera_and_gives_the_course_camera_back_when_it_closes()
    {
        var (f, select) = Open();
        using var _ = f;
        var course = CameraScript.instance!.m_cam!;
        Assert.False(course.enabled);
        Assert.True(select.charSelectCam!.isActiveAndEnabled);
        // The main camera changes with the screen, so code that asks for Camera.main sees the
        // right view in both states.
        Assert.Same(select.charSelectCam, Camera.main);
        select.Select(PlayerController.currentSkin);
        Assert.True(course.enabled);
        Assert.False(select.charSelectCam.isActiveAndEnabled);
        Assert.Same(course, Camera.main);
    }

    [Fact]
    public void Each_pair_s_preview_rope_hangs_between_its_hands_and_grows_with_its_slot()
    {
        var (f, select) = Open();
        using var _ = f;
        int centre = select.current;
        // Only pairs that ask for a rope need an entry; the centred pair must be one of them for
        // the lookup below to work.
        Assert.All(Enumerable.Range(0, f.pc.skinInfo.Count).Where(i => f.pc.skinInfo[i].showRopeOnCharSelect), i => Assert.True(select.previewRopes.ContainsKey(i)));
        var line = select.previewRopes[centre].GetBehaviour<RopeLine>()!;
        var cam = select.charSelectCam!;
        // Laid in the screen camera's view, sagging below its ends.
        Assert.All(line.positions.ToArray(), p => Assert.True(cam.IsVisible(new Vector3(p, 0f)), $"{p} is out of the screen camera's view"));
        var points = line.positions;
        // Y grows upwards, so a sagging middle lies below the lower of the two ends.
        Assert.True(points[points.Length / 2].Y < MathF.Min(points[0].Y, points[^1].Y));
        float full = line.startWidth;
        select.NextCharacter();
        f.Seconds(0.6f);
        Assert.True(line.startWidth < full * 0.6f, $"the rope of a pair off the centre is {line.startWidth}, centred {full}");
    }

    [Fact]
    public void A_cross_promotion_button_shows_only_while_its_pair_is_centred()
    {
        var (f, select) = Open();
        using var _ = f;
        int aloma = f.pc.skinInfo.FindIndex(s => s.myButton == QUORVELBUTTONS.ALOMA);
        int frith = f.pc.skinInfo.FindIndex(s => s.myButton == QUORVELBUTTONS.FRITH);
        Assert.True(aloma >= 0 && frith >= 0, "the catalogue carries both products");
        // A button that is missing counts as not shown, like one that is inactive.
        bool Shown(Entity? e) => e is { activeSelf: true };
        for (int i = 0; i < f.pc.skinInfo.Count; i++)
        {
            // Walks one pair at a time and gives the strip 0.4 seconds before current is read
            // again; the loop ends only once pair i is centred.
            while (select.current != i)
            {
                if (select.current < i) select.NextCharacter();
                else select.PreviousCharacter();
                f.Seconds(0.4f);
            }
            Assert.Equal(i == aloma, Shown(select.AlomaDownload));
            Assert.Equal(i == frith, Shown(select.FrithDownload));
        }
    }
}
