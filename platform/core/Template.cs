namespace Trellix.Platform.Core;

/// <summary>
/// A named factory for an entity tree, built in code or from data. The scene names each
/// instance Name + "(Clone)" and runs its hooks once it is whole.
/// </summary>
public class Template
{
    readonly Action<Entity>? m_build;

    public Template(string name, Action<Entity> build, bool active = true)
    {
        Name = name;
        m_build = build;
        Active = active;
    }

    protected Template(string name, bool active = true)
    {
        Name = name;
        Active = active;
    }

    public string Name { get; }

    /// <summary>Whether new instances start active.</summary>
    public bool Active { get; set; }

    /// <summary>Fills the freshly made root: add children and behaviours, configure them.</summary>
    public virtual void Build(Entity root) => m_build?.Invoke(root);

    public override string ToString() => Name;
}
