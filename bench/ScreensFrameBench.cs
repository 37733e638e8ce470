using Trellix.Platform.Headless;
using Trellix.Platform.Storage;

namespace Trellix.Bench;

/// <summary>
/// Bytes allocated per frame while each screen is up, reached as a player reaches it (the menu at
/// launch, Play, a round that ends, character select), with the frame's time and how often the
/// canvases laid out. A screen that sits open must allocate nothing.
/// </summary>
public static class ScreensFrameBench
{
    public static void Run()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: 3, recordDraws: true);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = 3, Headless = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        host.Run(120);
        Sample(host, "screens.main_menu");

        ScreensBuilder.current!.play.Press();
        host.Run(60);
        Sample(host, "screens.start_of_round");

        PlayerController.instance!.KillBothPlayers("Killed By Croc");
        for (int i = 0; i < 3000 && GameController.currentState != GameStates.EOR; i++) host.Step();
        host.Run(180); // the card pops in and its counters settle
        Sample(host, "screens.end_of_round");

        GameController.instance!.Die(); // as the card's Characters button does
        UIHandler.OpenCharacterSelect();
        host.Run(120);
        Sample(host, "screens.character_select");
    }

    static void Sample(HeadlessHost host, string name)
    {
        long passes = RoundFrameBench.CanvasLayoutPasses();
        var sample = FrameSample.Take(host, 600);
        passes = RoundFrameBench.CanvasLayoutPasses() - passes;
        Benchmarks.Report(name + "_allocated", sample.bytesPerFrame, "bytes/frame (goal 0) in " + GameController.currentState);
        Benchmarks.Report(name + "_median", sample.median, "us (with draw recording)");
        Benchmarks.Report(name + "_canvas_layouts", passes / 600.0, "canvas layout passes a frame");
    }
}
