namespace Trellix.Game.Tests.Hosting;

/// <summary>
/// Tests that walk all static state run on their own, after the parallel ones: a host another test
/// has open at the same time is reachable from the statics too, which both muddles the answer and
/// makes the walk cover every live scene in the process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
