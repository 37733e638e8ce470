using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.Round;

/// <summary>The pilot keeps where its falls land between plans while nothing they meet has changed.</summary>
public class JumpPlannerTests : IDisposable
{
    public void Dispose()
    {
        JumpPlanner.checkKeptFalls = false;
        PlayerPrefs.Store = new MemoryKeyValueStore();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Kept_landings_are_what_fresh_casts_find(int seed)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: seed, present: false);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = seed, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        JumpPlanner.checkKeptFalls = true;
        JumpPlanner.keptFallsChecked = JumpPlanner.keptFallsWrong = 0;
        host.Run(5000);
        // Waits for hazards and for the partner are where plans repeat; a run has plenty of both.
        Assert.True(JumpPlanner.keptFallsChecked > 0, "no plan reused its landings");
        Assert.Equal(0, JumpPlanner.keptFallsWrong);
    }
}
