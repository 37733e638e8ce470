/*
 * Drives the camera singleton that RoundFixture sets up, partly by calling Step with fixed
 * positions and a 0.02 s time step, partly by tapping through the input path. The fixture must
 * exist before CameraScript.instance is read.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Players;

public class CameraTests
{
    [Fact]
    public void Without_smoothing_x_approaches_at_a_constant_speed()
    {
        using var f = new RoundFixture();
        var cam = CameraScript.instance!;
        cam.xOffset = 0f;
        cam.YOffset = 0f;
        cam.lastPos = Vector3.Zero;
        cam.vel = Vector3.Zero;
        // The first step covers 2 units in 0.02 s, or 100 units a second. The second has 1 unit
        // left and must stop at 3, not run on to 4.
        cam.Step(new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 0f), 0.02f);
        Assert.Equal(2f, cam.lastPos.X, 4);
        cam.Step(new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 0f), 0.02f);
        Assert.Equal(3f, cam.lastPos.X, 4);
    }

    [Fact]
    public void Shake_moves_the_offset_at_most_its_intensity_per_step()
    {
        using var f = new RoundFixture();
        var cam = CameraScript.instance!;
        cam.Shake(new Vector2(5f, 5f), 0.1f, 1f);
        var last = cam.shakeOffset;
        for (int i = 0; i < 40; i++)
        {
            cam.Step(Vector3.Zero, Vector3.Zero, 0.02f);
            // The small margin absorbs float rounding in the distance.
            Assert.True(Vector3.Distance(cam.shakeOffset, last) <= 0.1f + 1e-5f);
            last = cam.shakeOffset;
        }
    }

    [Fact]
    public void The_first_touch_on_the_playfield_starts_the_round_once()
    {
        using var f = new RoundFixture();
        var old = Input.PointerOverUIProvider;
        // The provider is static, so the old one goes back before the second tap, which has to
        // reach the playfield.
        Input.PointerOverUIProvider = _ => true;
        f.Tap();
        Input.PointerOverUIProvider = old;
        Assert.False(CameraScript.instance!.hasStarted);
        Assert.Equal(GameStates.SOR, GameController.currentState);
        f.Tap();
        Assert.True(CameraScript.instance.hasStarted);
        Assert.Equal(GameStates.PLAYING, GameController.currentState);
        CameraScript.instance.Reset();
        Assert.False(CameraScript.instance.hasStarted);
        Assert.Equal(CameraScript.instance.startPos, CameraScript.instance.transform.position);
    }
}
