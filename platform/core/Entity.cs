namespace Trellix.Platform.Core;

/// <summary>
/// A thing in the scene: a name, an active flag, a physics layer, a transform and behaviours.
/// A destroyed entity reports <see cref="IsDestroyed"/> so holders can skip it.
/// </summary>
public sealed class Entity
{
    readonly List<Behaviour> m_behaviours = [];
    bool m_activeSelf = true;
    int m_layer;

    /// <summary>A new root entity (or a child of parent) in the current scene.</summary>
    public Entity(string name, Entity? parent = null)
        : this(parent?.scene ?? Scene.Current ?? throw new InvalidOperationException("no scene is current"), name, parent) { }

    internal Entity(Scene scene, string name, Entity? parent)
    {
        this.scene = scene;
        this.name = name;
        transform = new Transform(this);
        constructing = parent?.constructing ?? scene.IsBuildingTemplate;
        activeInHierarchy = true;
        if (parent is not null)
        {
            m_layer = parent.m_layer;
            transform.SetParent(parent.transform, false);
        }
        else
        {
            scene.AddRoot(this);
        }
        scene.Register(this);
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public Scene scene { get; }
    public Entity? parent => transform.parent?.entity;

    /// <summary>Raised when the physics layer changes, so colliders can refilter at once.</summary>
    public event Action<Entity>? LayerChanged;

    /// <summary>Physics layer index, 0 to 31.</summary>
    public int layer
    {
        get => m_layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), $"layer {value} of '{name}' is not 0..31");
            if (m_layer == value) return;
            m_layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Render layer ("Default", "UI", ...): which cameras draw it.</summary>
    public string renderLayer { get; set; } = "Default";

    public bool activeSelf => m_activeSelf;
    public bool activeInHierarchy { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool destroyPending;
    internal bool persistent;

    /// <summary>Still being built by a template: behaviours get no hooks until the instance is finished.</summary>
    internal bool constructing;

    public IReadOnlyList<Behaviour> behaviours => m_behaviours;

    /// <summary>The same list, for engine loops that run every frame (no interface calls).</summary>
    internal List<Behaviour> behaviourList => m_behaviours;

    /// <summary>True for an entity that exists and was not destroyed.</summary>
    public static bool IsAlive(Entity? e) => e is not null && !e.IsDestroyed;

    public void SetActive(bool value)
    {
        if (m_activeSelf == value || IsDestroyed) return;
        m_activeSelf = value;
        if (transform.carriesLayout) LayoutClock.Changed();
        scene.RefreshActivation(this);
    }

    internal void OnParentChanged(Entity? oldParent)
    {
        if (oldParent is null) scene.RemoveRoot(this);
        if (parent is null) scene.AddRoot(this);
        scene.RefreshActivation(this);
    }

    public T AddBehaviour<T>() where T : Behaviour, new() => (T)Attach(new T());

    public Behaviour AddBehaviour(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete behaviour", nameof(type));
        return Attach((Behaviour)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches an already made behaviour (configured before its hooks run).</summary>
    public T Attach<T>(T behaviour) where T : Behaviour
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed entity '{name}'");
        behaviour.entity = this;
        behaviour.hooks = HookTable.For(behaviour.GetType());
        m_behaviours.Add(behaviour);
        if (!constructing) scene.Wake(behaviour);
        return behaviour;
    }

    internal void RemoveBehaviour(Behaviour b) => m_behaviours.Remove(b);

    public T? GetBehaviour<T>() where T : class
    {
        for (int i = 0; i < m_behaviours.Count; i++)
            if (m_behaviours[i] is T t && !m_behaviours[i].destroyed) return t;
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour is not null;
    }

    public void GetBehaviours<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_behaviours.Count; i++)
            if (m_behaviours[i] is T t && !m_behaviours[i].destroyed) results.Add(t);
    }

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).entity.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this entity and below, depth first, into results.</summary>
    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetBehaviours(results);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).entity.GetBehavioursInChildren(results, includeInactive);
    }

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetBehavioursInChildren(list, includeInactive);
        return list;
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var e = this; e is not null; e = e.parent)
        {
            var found = e.GetBehaviour<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The direct child with this name (or a '/' path of names), active or not.</summary>
    public Entity? Find(string childName) => transform.Find(childName)?.entity;

    public Entity CreateChild(string childName) => new(scene, childName, this);

    /// <summary>Destroys this entity and its children at the end of the frame.</summary>
    public void Destroy() => scene.Destroy(this);

    /// <summary>Sets the render layer of this entity and everything under it.</summary>
    public void SetRenderLayerRecursively(string layerName)
    {
        renderLayer = layerName;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).entity.SetRenderLayerRecursively(layerName);
    }

    /// <summary>Sets the physics layer of this entity and everything under it.</summary>
    public void SetLayerRecursively(int layerIndex)
    {
        layer = layerIndex;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).entity.SetLayerRecursively(layerIndex);
    }

    public override string ToString() => IsDestroyed ? $"{name} (destroyed)" : name;
}
