namespace Trellix.Game.World.Effects;

/// <summary>When enabled, puts the shared materials of every mesh renderer under it (inactive ones too) in one render queue.</summary>
public sealed class SetRenderQueue : Behaviour
{
    public int renderQueue = Material.DefaultRenderQueue;
    static readonly List<MeshRenderer> s_found = [];

    public override void OnEnable()
    {
        s_found.Clear();
        entity.GetBehavioursInChildren(s_found, includeInactive: true);
        for (int i = 0; i < s_found.Count; i++)
            if (s_found[i].sharedMaterial is { } m) m.renderQueue = renderQueue;
        s_found.Clear();
    }
}
