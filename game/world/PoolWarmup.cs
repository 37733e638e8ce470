namespace Trellix.Game.World;

/// <summary>
/// Builds a pool's entities ahead of play, so the first few taken out mid-round are reused, not
/// made (making an effect allocates kilobytes). Counted per template and per scene: asking again
/// for the same number builds nothing.
/// </summary>
public static class PoolWarmup
{
    static readonly SceneStatic<Dictionary<string, int>> s_made = new(static () => []);

    /// <summary>Makes sure at least count entities of template have been built into its pool.</summary>
    public static void Ensure(Template template, int count, Entity? parent = null)
    {
        var made = s_made.Value;
        made.TryGetValue(template.Name, out int have);
        if (have >= count) return;
        made[template.Name] = count;
        for (int i = have; i < count; i++) PoolManager.Recycle(PoolManager.ForceCreate(template, parent));
    }
}
