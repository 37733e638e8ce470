/*
 * Checks that Target scales both sides by 0.75 (1080 to 810) and leaves 720 wide alone, where 540
 * would result.
 */
namespace Trellix.Game.Tests.Players;

public class ScreenFitTests
{
    [Theory]
    [InlineData(1080, 2400, 810, 1800)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(1920, 1080, 1440, 810)]
    public void Resolution_drops_to_three_quarters_but_never_below_720_wide(int w, int h, int ew, int eh)
        => Assert.Equal((ew, eh), ResolutionDownScaler.Target(w, h));
}
