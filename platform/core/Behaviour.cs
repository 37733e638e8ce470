using System.Collections;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Core;

/// <summary>
/// A piece of game logic attached to an entity. Override only the hooks you need:
/// the scene calls just the overridden ones.
/// </summary>
public abstract class Behaviour
{
    bool m_enabled = true;

    public Entity entity { get; internal set; } = null!;
    public Transform transform => entity.transform;
    public string name => entity.name;
    public Scene scene => entity.scene;

    internal Hooks hooks;
    internal bool registered;
    internal bool awoken;
    internal bool enableCalled;
    internal bool started;
    internal bool destroyed;
    internal bool destroyPending;
    internal int routineCount;
    // Places in the scene's per-frame hook lists (-1: not in that list).
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int fixedUpdateSlot = -1;

    /// <summary>Which hooks this behaviour's type overrides.</summary>
    public Hooks OverriddenHooks => hooks;

    /// <summary>True once the entity or the behaviour was destroyed.</summary>
    public bool IsDestroyed => destroyed;

    public bool enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            if (!awoken || destroyed || !entity.activeInHierarchy) return;
            if (value) scene.CallEnable(this);
            else scene.CallDisable(this);
        }
    }

    /// <summary>Enabled, on an entity active in the hierarchy, and not destroyed.</summary>
    public bool isActiveAndEnabled => m_enabled && !destroyed && enableCalled;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnCollisionEnter2D(Collision2D collision) { }
    public virtual void OnCollisionStay2D(Collision2D collision) { }
    public virtual void OnCollisionExit2D(Collision2D collision) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerStay2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Starts a routine and runs it to its first yield now. Returns null when the entity is inactive.</summary>
    public Routine? StartCoroutine(IEnumerator routine) => scene.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) scene.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => scene.Routines.StopAll(this);

    public T? GetBehaviour<T>() where T : class => entity.GetBehaviour<T>();
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class => entity.GetBehaviourInChildren<T>(includeInactive);
    public T? GetBehaviourInParent<T>() where T : class => entity.GetBehaviourInParent<T>();

    /// <summary>Destroys this behaviour alone at the end of the frame.</summary>
    public void DestroySelf() => scene.DestroyBehaviour(this);

    public override string ToString() => $"{name} ({GetType().Name})";
}
