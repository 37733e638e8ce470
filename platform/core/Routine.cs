namespace Trellix.Platform.Core;

/// <summary>
/// Handle of a running routine. It remembers the generation of its slot, so a stale handle
/// never stops a routine that reused the slot.
/// </summary>
public sealed class Routine
{
    internal readonly RoutineScheduler scheduler;
    internal readonly int slot;
    internal readonly int generation;

    internal Routine(RoutineScheduler scheduler, int slot, int generation)
    {
        this.scheduler = scheduler;
        this.slot = slot;
        this.generation = generation;
    }

    public bool IsRunning => scheduler.IsRunning(this);
}
