namespace Trellix.Platform.Core;

/// <summary>
/// The one live scene: its root entities, the behaviours' hook lists, the routine scheduler and
/// the deferred destroys. Hook lists are ordered by creation; nothing iterates a hash set.
/// </summary>
public sealed partial class Scene
{
    readonly List<Transform> m_roots = [];
    readonly List<Entity> m_entities = [];
    readonly List<Behaviour> m_behaviours = [];
    readonly HookList m_update = new(Hooks.Update);
    readonly HookList m_lateUpdate = new(Hooks.LateUpdate);
    readonly HookList m_fixedUpdate = new(Hooks.FixedUpdate);
    readonly List<Behaviour> m_lifecycle = [];
    List<Behaviour> m_startQueue = [];
    List<Behaviour> m_startRunning = [];
    readonly List<Entity> m_destroyQueue = [];
    readonly List<Behaviour> m_behaviourDestroyQueue = [];
    readonly Stack<List<Entity>> m_scratch = new();
    bool m_listsDirty;
    int m_templateDepth;

    public Scene(string name = "Game")
    {
        this.name = name;
        Routines = new RoutineScheduler();
        Current = this;
    }

    /// <summary>The scene game code talks to when it has no entity at hand.</summary>
    public static Scene? Current { get; set; }

    /// <summary>Raised after <see cref="Load"/> has built a scene, with its name.</summary>
    public static event Action<Scene>? SceneLoaded;

    public string name { get; private set; }
    public RoutineScheduler Routines { get; }
    public IReadOnlyList<Transform> roots => m_roots;
    internal List<Transform> RootList => m_roots;
    internal bool IsBuildingTemplate => m_templateDepth > 0;

    /// <summary>Number of live (not destroyed) entities.</summary>
    public int EntityCount => m_entities.Count;

    public Entity CreateEntity(string entityName, Entity? parent = null) => new(this, entityName, parent);

    internal void AddRoot(Entity e)
    {
        if (!m_roots.Contains(e.transform)) m_roots.Add(e.transform);
    }

    internal void RemoveRoot(Entity e) => m_roots.Remove(e.transform);

    internal void Register(Entity e) => m_entities.Add(e);

    // ---- lifecycle --------------------------------------------------------------------------

    /// <summary>A behaviour joined the live scene: register its hooks, Awake (and OnEnable) if its entity is active.</summary>
    internal void Wake(Behaviour b)
    {
        b.registered = true;
        m_behaviours.Add(b);
        var perFrame = b.hooks;
        // A run that shows nothing never calls the per-frame hooks of what only feeds the looks.
        if ((perFrame & Hooks.PresentationOnly) != 0 && !Presentation.shown) perFrame &= ~(Hooks.Update | Hooks.LateUpdate);
        if ((perFrame & Hooks.Update) != 0) m_update.Add(b);
        if ((perFrame & Hooks.LateUpdate) != 0) m_lateUpdate.Add(b);
        if ((b.hooks & Hooks.FixedUpdate) != 0) m_fixedUpdate.Add(b);
        if ((b.hooks & (Hooks.ApplicationPause | Hooks.ApplicationQuit)) != 0) m_lifecycle.Add(b);
        if (b.entity.activeInHierarchy) Activate(b);
    }

    void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            try { b.Awake(); } catch (Exception ex) { Log.Exception(ex, b); }
        }
        if (b.enabled && !b.destroyed && b.entity.activeInHierarchy) CallEnable(b);
    }

    internal void CallEnable(Behaviour b)
    {
        if (b.enableCalled || b.destroyed) return;
        b.enableCalled = true;
        MirrorEnabled(b);
        if (!b.started) m_startQueue.Add(b);
        long t = FrameProfiler.Begin();
        try { b.OnEnable(); } catch (Exception ex) { Log.Exception(ex, b); }
        if (t != 0) FrameProfiler.EndHook("OnEnable", b.GetType(), t);
    }

    internal void CallDisable(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        MirrorEnabled(b);
        long t = FrameProfiler.Begin();
        try { b.OnDisable(); } catch (Exception ex) { Log.Exception(ex, b); }
        if (t != 0) FrameProfiler.EndHook("OnDisable", b.GetType(), t);
    }

    void MirrorEnabled(Behaviour b)
    {
        if ((b.hooks & Hooks.Update) != 0) m_update.Mirror(b);
        if ((b.hooks & Hooks.LateUpdate) != 0) m_lateUpdate.Mirror(b);
        if ((b.hooks & Hooks.FixedUpdate) != 0) m_fixedUpdate.Mirror(b);
    }

    /// <summary>
    /// Recomputes activeInHierarchy under e. Flags change first for the whole subtree, then the
    /// hooks run, so a behaviour's OnEnable sees its children already active.
    /// </summary>
    internal void RefreshActivation(Entity e)
    {
        var changed = m_scratch.Count > 0 ? m_scratch.Pop() : new List<Entity>();
        bool parentActive = e.parent?.activeInHierarchy ?? true;
        CollectActivation(e, parentActive, changed);
        for (int i = 0; i < changed.Count; i++)
        {
            var ent = changed[i];
            if (ent.constructing || ent.IsDestroyed) continue;
            var list = ent.behaviours;
            bool nowActive = ent.activeInHierarchy;
            for (int j = 0; j < list.Count; j++)
            {
                var b = list[j];
                if (b.destroyed || !b.registered) continue;
                if (ent.activeInHierarchy != nowActive) break; // a hook flipped it back
                if (nowActive) Activate(b);
                else
                {
                    CallDisable(b);
                    Routines.StopAll(b);
                }
            }
        }
        changed.Clear();
        m_scratch.Push(changed);
    }

    static void CollectActivation(Entity e, bool parentActive, List<Entity> changed)
    {
        bool now = parentActive && e.activeSelf;
        if (now == e.activeInHierarchy) return;
        e.activeInHierarchy = now;
        changed.Add(e);
        var t = e.transform;
        for (int i = 0; i < t.childCount; i++) CollectActivation(t.GetChild(i).entity, now, changed);
    }

    // ---- templates --------------------------------------------------------------------------

    /// <summary>
    /// Builds an instance of the template named template.Name + "(Clone)", placed under parent at
    /// position/rotation (world), active as the template says; then Awake and OnEnable run for each
    /// active behaviour, in tree order.
    /// </summary>
    public Entity Instantiate(Template template, Entity? parent = null, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null)
    {
        bool nested = parent?.constructing ?? false;
        m_templateDepth++;
        Entity root;
        try
        {
            root = new Entity(this, template.Name + "(Clone)", parent);
            root.constructing = true;
            template.Build(root);
        }
        finally
        {
            m_templateDepth--;
        }
        if (position is { } p) root.transform.position = p;
        if (rotation is { } r) root.transform.rotation = r;
        if (!template.Active) root.SetActive(false);
        if (!nested) Finish(root);
        return root;
    }

    void Finish(Entity root)
    {
        var all = m_scratch.Count > 0 ? m_scratch.Pop() : new List<Entity>();
        CollectTree(root, all);
        foreach (var e in all) e.constructing = false;
        for (int i = 0; i < all.Count; i++)
        {
            var list = all[i].behaviours;
            for (int j = 0; j < list.Count; j++)
                if (!list[j].destroyed && !list[j].registered) Wake(list[j]);
        }
        all.Clear();
        m_scratch.Push(all);
    }

    static void CollectTree(Entity e, List<Entity> into)
    {
        into.Add(e);
        for (int i = 0; i < e.transform.childCount; i++) CollectTree(e.transform.GetChild(i).entity, into);
    }

    // ---- destruction ------------------------------------------------------------------------

    /// <summary>Destroys the entity and its children at the end of the frame.</summary>
    public void Destroy(Entity e)
    {
        if (e.IsDestroyed || e.destroyPending) return;
        e.destroyPending = true;
        m_destroyQueue.Add(e);
    }

    public void DestroyBehaviour(Behaviour b)
    {
        if (b.destroyed || b.destroyPending) return;
        b.destroyPending = true;
        m_behaviourDestroyQueue.Add(b);
    }

    /// <summary>Destroys now; for shutting down and for tests. Game code uses <see cref="Destroy"/>.</summary>
    public void DestroyImmediate(Entity e)
    {
        if (e.IsDestroyed) return;
        if (e.activeSelf) e.SetActive(false);
        // Lists kept for reuse (an OnDestroy may destroy more while one is in use).
        var all = m_treeLists.Count > 0 ? m_treeLists.Pop() : new List<Entity>(32);
        CollectTree(e, all);
        foreach (var ent in all)
        {
            // The list itself, not its read-only view: the view's enumerator is a box each time.
            foreach (var b in ent.behaviourList) KillBehaviour(b);
            ent.IsDestroyed = true;
        }
        all.Clear();
        m_treeLists.Push(all);
        e.transform.SetParent(null, false);
        m_roots.Remove(e.transform);
        m_listsDirty = true;
    }

    readonly Stack<List<Entity>> m_treeLists = new(new[] { new List<Entity>(32) });

    void KillBehaviour(Behaviour b)
    {
        if (b.destroyed) return;
        CallDisable(b);
        Routines.StopAll(b);
        if (b.awoken)
        {
            try { b.OnDestroy(); } catch (Exception ex) { Log.Exception(ex, b); }
        }
        b.destroyed = true;
        m_listsDirty = true;
    }

    internal void ProcessDestroys()
    {
        // Loop: an OnDestroy may destroy more.
        while (m_destroyQueue.Count > 0 || m_behaviourDestroyQueue.Count > 0)
        {
            for (int i = 0; i < m_behaviourDestroyQueue.Count; i++)
            {
                var b = m_behaviourDestroyQueue[i];
                KillBehaviour(b);
                b.entity.RemoveBehaviour(b);
            }
            m_behaviourDestroyQueue.Clear();
            for (int i = 0; i < m_destroyQueue.Count; i++) DestroyImmediate(m_destroyQueue[i]);
            m_destroyQueue.Clear();
        }
        if (m_listsDirty) CompactLists();
    }

    void CompactLists()
    {
        m_listsDirty = false;
        m_entities.RemoveAll(static e => e.IsDestroyed);
        m_behaviours.RemoveAll(static b => b.destroyed);
        m_update.RemoveDestroyed();
        m_lateUpdate.RemoveDestroyed();
        m_fixedUpdate.RemoveDestroyed();
        m_lifecycle.RemoveAll(static b => b.destroyed);
    }

    // ---- queries ----------------------------------------------------------------------------

    /// <summary>The first behaviour of type T on an active entity, in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < m_behaviours.Count; i++)
        {
            var b = m_behaviours[i];
            if (b is T t && !b.destroyed && (includeInactive || b.entity.activeInHierarchy)) return t;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < m_behaviours.Count; i++)
        {
            var b = m_behaviours[i];
            if (b is T t && !b.destroyed && (includeInactive || b.entity.activeInHierarchy)) results.Add(t);
        }
    }

    /// <summary>The first active entity with this name; a '/' path walks down from a root.</summary>
    public Entity? Find(string path)
    {
        int slash = path.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = path[..slash];
            foreach (var r in m_roots)
                if (r.name == rootName && r.entity.activeInHierarchy)
                {
                    var found = r.Find(path[(slash + 1)..]);
                    if (found is not null && found.entity.activeInHierarchy) return found.entity;
                }
            return null;
        }
        for (int i = 0; i < m_entities.Count; i++)
        {
            var e = m_entities[i];
            if (e.name == path && e.activeInHierarchy && !e.IsDestroyed) return e;
        }
        return null;
    }

    // ---- scene loads ------------------------------------------------------------------------

    /// <summary>Keeps a root entity (and its children) alive across <see cref="Load"/>.</summary>
    public void DontDestroyOnLoad(Entity e)
    {
        var root = e.transform.root.entity;
        root.persistent = true;
    }

    /// <summary>Destroys every non-persistent root, builds the new content and raises SceneLoaded.</summary>
    public void Load(string sceneName, Action<Scene> build)
    {
        foreach (var r in m_roots.ToArray())
            if (!r.entity.persistent) DestroyImmediate(r.entity);
        CompactLists();
        name = sceneName;
        build(this);
        SceneLoaded?.Invoke(this);
    }

    // ---- per-frame passes (called by the frame loop) ----------------------------------------

    internal void RunStarts()
    {
        while (m_startQueue.Count > 0)
        {
            (m_startQueue, m_startRunning) = (m_startRunning, m_startQueue);
            for (int i = 0; i < m_startRunning.Count; i++)
            {
                var b = m_startRunning[i];
                if (b.started || !b.enableCalled || b.destroyed) continue;
                b.started = true;
                long t = FrameProfiler.Begin();
                try { b.Start(); } catch (Exception ex) { Log.Exception(ex, b); }
                if (t != 0) FrameProfiler.EndHook("Start", b.GetType(), t);
            }
            m_startRunning.Clear();
        }
    }

    internal void RunUpdate() => Run<UpdateCall>(m_update, "Update");
    internal void RunLateUpdate() => Run<LateUpdateCall>(m_lateUpdate, "LateUpdate");
    internal void RunFixedUpdate() => Run<FixedUpdateCall>(m_fixedUpdate, "FixedUpdate");

    // The hook as a type, so each pass calls it directly rather than through a delegate.
    interface IHookCall
    {
        void Call(Behaviour b);
    }

    readonly struct UpdateCall : IHookCall
    {
        public void Call(Behaviour b) => b.Update();
    }

    readonly struct LateUpdateCall : IHookCall
    {
        public void Call(Behaviour b) => b.LateUpdate();
    }

    readonly struct FixedUpdateCall : IHookCall
    {
        public void Call(Behaviour b) => b.FixedUpdate();
    }

    static void Run<T>(HookList list, string phase) where T : struct, IHookCall
    {
        if (FrameProfiler.enabled)
        {
            RunProfiled<T>(list, phase);
            return;
        }
        var items = list.Items;
        int n = items.Length;
        for (int i = list.NextOn(0, n); i < n; i = list.NextOn(i + 1, n))
        {
            var b = items[i];
            if (!b.enableCalled || !b.started || b.destroyed) continue;
            try { default(T).Call(b); } catch (Exception ex) { Log.Exception(ex, b); }
        }
    }

    static void RunProfiled<T>(HookList list, string phase) where T : struct, IHookCall
    {
        int n = list.Count;
        for (int i = list.NextOn(0, n); i < n; i = list.NextOn(i + 1, n))
        {
            var b = list[i];
            if (!b.enableCalled || !b.started || b.destroyed) continue;
            long t = FrameProfiler.Begin();
            try { default(T).Call(b); } catch (Exception ex) { Log.Exception(ex, b); }
            FrameProfiler.EndHook(phase, b.GetType(), t);
        }
    }

    public void SendApplicationPause(bool paused)
    {
        int n = m_lifecycle.Count;
        for (int i = 0; i < n; i++)
        {
            var b = m_lifecycle[i];
            if (b.destroyed || !b.enableCalled || (b.hooks & Hooks.ApplicationPause) == 0) continue;
            try { b.OnApplicationPause(paused); } catch (Exception ex) { Log.Exception(ex, b); }
        }
    }

    public void SendApplicationQuit()
    {
        int n = m_lifecycle.Count;
        for (int i = 0; i < n; i++)
        {
            var b = m_lifecycle[i];
            if (b.destroyed || !b.awoken || (b.hooks & Hooks.ApplicationQuit) == 0) continue;
            try { b.OnApplicationQuit(); } catch (Exception ex) { Log.Exception(ex, b); }
        }
    }
}
