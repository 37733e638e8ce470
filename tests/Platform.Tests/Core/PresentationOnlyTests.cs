using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Trellix.Platform.Tests.Core;

/// <summary>A run that shows nothing leaves out only the per-frame hooks of what feeds the looks.</summary>
public class PresentationOnlyTests
{
    [PresentationOnly]
    sealed class LooksProbe : Probe;

    [Theory]
    [InlineData(true, new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnEnable", "a.FixedUpdate", "a.Update", "a.LateUpdate" })]
    [InlineData(false, new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.OnDisable", "a.OnEnable", "a.FixedUpdate" })]
    public void Update_and_LateUpdate_of_looks_only_run_when_shown(bool present, string[] expected)
    {
        var host = new HeadlessHost(frameTime: 0.02f, present: present);
        var journal = new List<string>();
        var plain = new List<string>();
        var looks = host.Scene.CreateEntity("a");
        looks.Attach(new LooksProbe { journal = journal });
        host.Scene.CreateEntity("b").Attach(new Probe { journal = plain });
        host.Step();
        // Parked and laid again, as pooled art is: still left out.
        looks.SetActive(false);
        looks.SetActive(true);
        host.Step();
        Assert.Equal(expected, journal);
        Assert.Equal(["b.Awake", "b.OnEnable", "b.Start", "b.FixedUpdate", "b.Update", "b.LateUpdate", "b.FixedUpdate", "b.Update", "b.LateUpdate"], plain);
    }
}
