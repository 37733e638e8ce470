/*
 * Checks small scene behaviours one at a time: recolouring, clearing children, restoring layers,
 * effects that depend on the camera, the flag flash, rotation and texture scrolling. Most tests
 * build a bare HeadlessHost, while those that need a camera or the pair use a RoundFixture. Time
 * advances only through the host, so each expected value follows from the frame time and the
 * number of frames run.
 */
using Trellix.Game.Tests.Round;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Game.Tests.World.Effects;

public class EffectBehaviourTests
{
    /// <summary>
    /// Minimum and maximum are judged separately by their own alpha: in the second case red (alpha
    /// 1) replaces the minimum while blue (alpha 0) leaves the maximum white.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true, true)]
    [InlineData(1f, 0f, true, false)] // a max colour of alpha 0 keeps the max
    [InlineData(0f, 1f, false, true)]
    public void Recolour_colours_with_zero_alpha_keep_what_is_there(float minAlpha, float maxAlpha, bool minChanged, bool maxChanged)
    {
        var host = new HeadlessHost();
        var r = host.Scene.CreateEntity("Fx").AddBehaviour<PFXRecolour>();
        r.colors = [new PFXColourInfo { minCol = Color.white, maxCol = Color.white }];
        var red = new Color(1f, 0f, 0f, minAlpha);
        var blue = new Color(0f, 0f, 1f, maxAlpha);
        r.SetColours(red, blue, 0);
        Assert.Equal(minChanged ? red : Color.white, r.colors[0].minCol);
        Assert.Equal(maxChanged ? blue : Color.white, r.colors[0].maxCol);
        r.SetColours(red, blue, 3); // out of range: nothing happens
    }

    [Fact]
    public void Destroying_all_children_takes_every_child()
    {
        var host = new HeadlessHost();
        var e = host.Scene.CreateEntity("List");
        for (int i = 0; i < 4; i++) e.CreateChild("Row" + i);
        e.AddBehaviour<DestroyAllChildren>().DestroyChildren();
        // The children are counted after a step, which gives the destruction a frame to take
        // effect.
        host.Step();
        Assert.Equal(0, e.transform.childCount);
    }

    [Fact]
    public void Changed_layers_go_back_to_their_own_when_enabled()
    {
        var host = new HeadlessHost();
        var a = host.Scene.CreateEntity("A");
        a.layer = LayerMask.NameToLayer("Ground");
        var holder = host.Scene.CreateEntity("Holder");
        var change = holder.Attach(new ChangeObjectLayer { objectsToChange = [a], layerToChangeTo = "UI" });
        change.ChangeLayer();
        Assert.Equal(LayerMask.NameToLayer("UI"), a.layer);
        // Switching the holder off and on, not the changed object, is what brings the layer back
        // from UI to Ground.
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(LayerMask.NameToLayer("Ground"), a.layer);
    }

    [Fact]
    public void A_looping_effect_plays_only_while_the_camera_sees_it()
    {
        using var f = new RoundFixture();
        ParticleEffect Glint(Vector3 at)
        {
            var e = f.host.Scene.CreateEntity("Glint");
            e.transform.position = at;
            var fx = e.AddBehaviour<ParticleEffect>();
            // With playOnAwake off the effect cannot start itself, so any playing comes from
            // PFXPlay. The two glints differ only in position.
            fx.playOnAwake = false;
            fx.looping = false;
            e.Attach(new PFXPlay(0.5f));
            return fx;
        }
        var seen = Glint(f.first.transform.position);
        var unseen = Glint(new Vector3(900f, 0f, 0f));
        f.Seconds(1.2f);
        // Live particles count as well, since the sample may fall just after a burst has stopped
        // playing.
        Assert.True(seen.isPlaying || seen.particleCount > 0);
        Assert.False(unseen.isPlaying);
    }

    [Fact]
    public void A_flag_flashes_once_when_the_pair_passes_it_and_then_goes()
    {
        using var f = new RoundFixture();
        var flag = f.host.Scene.CreateEntity("Flag");
        flag.transform.position = f.first.transform.position + new Vector3(1f, 0f, 0f);
        var art = flag.CreateChild("Art").AddBehaviour<ShapeRenderer>();
        var flash = flag.AddBehaviour<flagflash>();
        f.Step(3);
        Assert.False(flash.IsDestroyed);
        // While the flag is ahead of the pair its art already rests at the curve's last alpha, so
        // a different alpha after the move behind them means that the flash is running.
        Assert.Equal(flash.flashCurve.Evaluate(flash.flashCurve.Duration), art.material.color.a, 3);
        flag.transform.position = f.first.transform.position - new Vector3(1f, 0f, 0f);
        f.Step(2);
        Assert.NotEqual(flash.flashCurve.Evaluate(flash.flashCurve.Duration), art.material.color.a, 3);
        // The extra 0.2 s lets the flash reach its end and the behaviour be destroyed.
        f.Seconds(flash.flashCurve.Duration + 0.2f);
        Assert.True(flash.IsDestroyed);
    }

    [Theory]
    [InlineData(Space.Self)]
    [InlineData(Space.World)]
    public void Auto_rotate_turns_by_its_rate_per_second(Space space)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var e = host.Scene.CreateEntity("Spinner");
        e.Attach(new AutoRotate { rotation = new Vector3(0f, 0f, 90f), space = space });
        // 50 frames of 0.02 s make one second, so 90 degrees a second gives 90, compared to the
        // nearest whole degree.
        host.Run(50);
        Assert.Equal(90f, e.transform.eulerAngles.Z, 0);
    }

    /// <summary>
    /// Automatic: 0.5 * 10 * 0.01 = 0.05, and scrollValue is ignored. By hand: 0.03 * 10 = 0.3 and
    /// 0.02 * 10 = 0.2, and the rate is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0f, 0.05f, 0f)] // auto: the rate times ten steps of 0.01 s
    [InlineData(false, 0.5f, 0f, 0.3f, 0.2f)] // by hand: the value set, every step
    public void Scrolling_image_slides_its_texture_and_keeps_the_rectangle_size(bool auto, float rateX, float rateY, float x, float y)
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        // The fixed step equals the frame time, so ten frames give ten scrolling steps.
        Time.fixedDeltaTime = 0.01f;
        var e = host.Scene.CreateEntity("Shine");
        var img = e.AddBehaviour<Trellix.Platform.UI.Image>();
        img.uvRect = new Trellix.Platform.UI.Rect(0f, 0f, 3f, 1f);
        var scroll = e.AddBehaviour<UIScrollingUV>();
        scroll.autoScroll = auto;
        scroll.scrollRate = new Vector2(rateX, rateY);
        scroll.scrollValue = new Vector2(0.03f, 0.02f);
        host.Run(10);
        Assert.Equal(x, img.uvRect.x, 3);
        Assert.Equal(y, img.uvRect.y, 3);
        Assert.Equal(3f, img.uvRect.width);
        Assert.Equal(1f, img.uvRect.height);
    }
}
