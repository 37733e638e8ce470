namespace Trellix.Game.World.Platforms;

/// <summary>
/// On a kit root: the holders of its scoring platforms. Clean-up switches a holder off once the
/// camera has passed it; laying the kit again brings every holder back, so a pooled kit is whole.
/// </summary>
public sealed class ScoredPlatformSlots : Behaviour
{
    public readonly List<Entity> holders = [];

    public override void OnEnable()
    {
        for (int i = 0; i < holders.Count; i++)
            if (Entity.IsAlive(holders[i]) && !holders[i].activeSelf) holders[i].SetActive(true);
    }

    /// <summary>Whether this holder belongs to a kit that brings it back, so clean-up may only switch it off.</summary>
    public static bool IsHolder(Entity e) => e.parent?.GetBehaviour<ScoredPlatformSlots>() is { } s && s.holders.Contains(e);
}
