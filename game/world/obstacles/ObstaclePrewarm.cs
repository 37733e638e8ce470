namespace Trellix.Game.World.Anchors;

/// <summary>
/// Keeps one pooled obstacle ready for every anchor in the scene, so taking one out during play
/// never builds an entity (building a creature allocates tens of kilobytes: a hitch and garbage).
/// Anchors are counted when their kit is made; the manager tops the pools up on its next frame.
/// </summary>
public static class ObstaclePrewarm
{
    sealed class Counts
    {
        public readonly int[] anchors = new int[KindCount];
        public readonly int[] made = new int[KindCount];
        public readonly List<ObstacleSpawner> pending = [];
    }

    static readonly int KindCount = Enum.GetValues<Obstacles>().Max(static v => (int)v) + 1;
    static readonly SceneStatic<Counts> s_counts = new(static () => new Counts());

    /// <summary>A new anchor: one more obstacle of its kind may be out at once.</summary>
    public static void AnchorMade(ObstacleSpawner anchor)
    {
        s_counts.Value.pending.Add(anchor);
    }

    /// <summary>Called just before an anchor takes an obstacle; counts the ones its pool had to build.</summary>
    public static void BeforeTake(Obstacles kind, Template template)
    {
        if ((uint)kind >= (uint)KindCount) return;
        if (!PoolManager.stacks.TryGetValue(template.Name, out var stack) || stack.Count() == 0) s_counts.Value.made[(int)kind]++;
    }

    /// <summary>How many obstacles of a kind exist, pooled or out (for tests and the bench).</summary>
    public static int Made(Obstacles kind) => (uint)kind < (uint)KindCount ? s_counts.Value.made[(int)kind] : 0;

    /// <summary>Builds into the pools one obstacle for each anchor made since the last call that its pool lacks.</summary>
    public static void TopUp(ObstacleManager manager)
    {
        var c = s_counts.Value;
        if (c.pending.Count == 0) return;
        for (int i = 0; i < c.pending.Count; i++)
        {
            // Read now, not when the anchor was made: an anchor made in code learns its kind after creation.
            var anchor = c.pending[i];
            int k = (int)anchor.obstacle;
            if (anchor.IsDestroyed || (uint)k >= (uint)KindCount) continue;
            c.anchors[k]++;
            var template = manager.GetObstacle(k);
            if (template is null || c.made[k] >= c.anchors[k]) continue;
            var e = PoolManager.ForceCreate(template, manager.entity);
            // Shaped for the anchor that asked for it, so its first laying does not rebuild it.
            HazardRegistry.For(anchor.obstacle)?.Prepare(anchor, e);
            PoolManager.Recycle(e);
            c.made[k]++;
        }
        c.pending.Clear();
    }
}
