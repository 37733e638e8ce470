using Trellix.Platform.Core;

namespace Quorvel.Singleton;

/// <summary>
/// A behaviour with one registered instance per class. A second one destroys its own entity;
/// an initialised instance is kept across scene loads unless <see cref="preventDestroyOnLoad"/> is off.
/// Subclasses that override Awake, OnDestroy or OnApplicationQuit call the base.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    static T? _instance;

    protected bool preventDestroyOnLoad = true;

    public bool Initialised { get; protected set; }

    public static bool ApplicationIsClosing { get; private set; }

    /// <summary>When false, creation registers the object without initialising it.</summary>
    public virtual bool AutoInitialise => true;

    public static bool HasInstance => IsLive(_instance);

    public static T? Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance;
            _instance = null;
            var found = FindInScene();
            if (found is null)
            {
                Log.Error("Found no instance of " + typeof(T).Name + " in scene");
                return null;
            }
            if (!found.Initialised && !found.Initialise())
            {
                Log.Error($"Unable to initialise the singleton object [{Describe(found)}]", found);
                return null;
            }
            _instance = found;
            return _instance;
        }
    }

    static bool IsLive(T? t) => t is not null && !t.IsDestroyed && !t.entity.IsDestroyed && t.entity.scene == Scene.Current;

    static string Describe(Behaviour b) => $"{b.name} ({b.GetType().FullName})";

    // Walks the entity tree rather than the scene's registered list, so a singleton whose own
    // creation hook has not run yet (later in the same build) is found too.
    static T? FindInScene()
    {
        var scene = Scene.Current;
        if (scene is null) return null;
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = Search(roots[i].entity);
            if (found is not null) return found;
        }
        return null;
    }

    static T? Search(Entity e)
    {
        if (e.IsDestroyed || !e.activeInHierarchy) return null;
        var list = e.behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !t.IsDestroyed) return t;
        for (int i = 0; i < e.transform.childCount; i++)
        {
            var found = Search(e.transform.GetChild(i).entity);
            if (found is not null) return found;
        }
        return null;
    }

    public override void Awake()
    {
        if (!IsLive(_instance))
        {
            if (AutoInitialise && !Initialise())
            {
                Log.Error($"Unable to initialise the singleton object [{Describe(this)}]", this);
                return;
            }
            _instance = (T)this;
        }
        else if (!ReferenceEquals(_instance, this))
        {
            Log.Error($"Duplicate instance of the singleton class [{GetType().FullName}]. Destroying additional copy...", this);
            entity.Destroy();
        }
    }

    public override void OnDestroy()
    {
        if (Initialised) Shutdown();
    }

    public override void OnApplicationQuit() => ApplicationIsClosing = true;

    /// <summary>Marks the object initialised (and persistent); false when it already was.</summary>
    public virtual bool Initialise()
    {
        if (Initialised) return false;
        if (preventDestroyOnLoad) scene.DontDestroyOnLoad(entity);
        Initialised = true;
        return true;
    }

    public virtual void Shutdown()
    {
        if (!Initialised) return;
        if (ReferenceEquals(_instance, this)) _instance = null;
        Initialised = false;
    }

    internal static void ResetForTests()
    {
        _instance = null;
        ApplicationIsClosing = false;
    }
}
