/*
 * Presses and releases a simulated space key between frames and compares what the input queries
 * report after each step. The key state changes before a step, so its edge shows in that step's
 * frame.
 */
using Trellix.Platform.Headless;
using Trellix.Platform.Input;

namespace Trellix.Platform.Tests.Core;

/// <summary>A key's down and up edges last one frame each, however long the quiet frames around them.</summary>
public class KeyEdgeTests
{
    [Fact]
    public void A_press_reads_down_held_then_up_once_each_across_idle_frames()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        // Records one frame as letters: D for the down edge, H for held, U for the up edge. A
        // quiet frame leaves just "-".
        void Frame()
        {
            host.Step();
            seen.Add($"{(Trellix.Platform.Input.Input.GetKeyDown(KeyCode.Space) ? "D" : "")}{(Trellix.Platform.Input.Input.GetKey(KeyCode.Space) ? "H" : "")}{(Trellix.Platform.Input.Input.GetKeyUp(KeyCode.Space) ? "U" : "")}-");
        }
        Frame();
        Frame();
        host.InputSource.HoldKey(KeyCode.Space);
        Frame();
        Frame();
        host.InputSource.ReleaseKey(KeyCode.Space);
        Frame();
        Frame();
        Frame();
        // A press held for a single frame must still give one down edge and, in the next frame,
        // one up edge.
        host.InputSource.HoldKey(KeyCode.Space);
        Frame();
        host.InputSource.ReleaseKey(KeyCode.Space);
        Frame();
        Frame();
        Assert.Equal(["-", "-", "DH-", "H-", "U-", "-", "-", "DH-", "U-", "-"], seen);
    }
}
