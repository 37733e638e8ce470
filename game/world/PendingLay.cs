namespace Trellix.Game.World;

/// <summary>
/// A laid piece the spawner watches: once the pair nears its right end the next kit is laid,
/// once the pair has left it behind it goes back to its pool. Reused, so laying a kit allocates nothing.
/// </summary>
sealed class PendingLay
{
    public const int Waiting = 0, Laid = 1, Done = 2;

    public Entity piece = null!;
    public float right;
    public RecycleList? pool;
    public int stage = Done;
    public int addedFrame;
    /// <summary>Bumped on every reuse, so a step that outlived a clear can tell.</summary>
    public int generation;
}
