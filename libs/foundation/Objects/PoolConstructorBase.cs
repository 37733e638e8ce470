using Trellix.Platform.Core;

namespace Quorvel.Objects;

/// <summary>What the pool builders share: the template, where instances go, the limit and the siblings kept last.</summary>
public abstract class PoolConstructorBase
{
    public Template? template;
    public Transform? parent;
    public int poolSizeLimit = -1;
    public Transform[] persistentLastSiblings = [];

    public bool IsValid => template is not null;

    public static implicit operator bool(PoolConstructorBase? constructor) => constructor is not null && constructor.IsValid;

    protected Entity MakeInstance()
    {
        if (template is null) throw new InvalidOperationException("The pool builder has no template");
        var parentEntity = parent?.entity;
        var scene = parentEntity?.scene ?? Scene.Current ?? throw new InvalidOperationException("There is no scene to make pool items in");
        var instance = scene.Instantiate(template, parentEntity);
        // Keep overlays and the like drawn after the pooled items.
        foreach (var t in persistentLastSiblings)
            if (t is not null && Entity.IsAlive(t.entity)) t.SetAsLastSibling();
        return instance;
    }
}
