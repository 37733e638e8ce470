using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// Plays a code-defined <see cref="AnimatorController"/> on its entity: parameter values, the current state
/// of each layer, clips applied by curve, events fired once each time the playhead passes them (also when a
/// long frame skips over them), one transition per layer per update. Advances every frame while enabled;
/// a disabled animator can be advanced by hand with <see cref="Update(float)"/>.
/// </summary>
public sealed partial class Animator : Behaviour
{
    sealed class LayerState
    {
        public AnimatorState? state;
        public float time;
        public bool entryPending;

        public void Reset()
        {
            state = null;
            time = 0f;
            entryPending = false;
        }
    }

    static readonly HashSet<(string, string)> s_warned = [];

    AnimatorController? m_controller;
    float[] m_values = [];
    LayerState[] m_layers = [];
    ClipBinder? m_binder;
    int m_serial;
    bool m_initialised;

    public float speed = 1f;
    public AnimatorUpdateMode updateMode;
    /// <summary>Keep states and parameters when disabled and enabled again (reset by default).</summary>
    public bool keepAnimatorStateOnDisable;
    public bool fireEvents = true;

    /// <summary>The controller played; setting one starts its default states with default parameters.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => m_controller;
        set
        {
            m_controller = value;
            Rebind();
        }
    }

    public int layerCount => m_layers.Length;
    public bool isInitialized => m_controller is not null;

    public override void OnEnable()
    {
        if (!keepAnimatorStateOnDisable || !m_initialised) Rebind();
    }

    // By the first tick the tree the clips drive is built: bind every state's clip now, so a
    // state first played in play binds nothing then.
    public override void Start() => PrepareClips(bind: true);

    // Each state's clip: sized for its bindings when the controller is set (while the scene is
    // built, for an animator on a screen first shown in a round), bound at the first tick.
    void PrepareClips(bool bind)
    {
        if (m_controller is null || m_binder is null) return;
        var layers = m_controller.layers;
        for (int i = 0; i < layers.Count; i++)
        {
            var states = layers[i].states;
            for (int k = 0; k < states.Count; k++)
            {
                if (states[k].clip is not { } clip) continue;
                if (bind) m_binder.Prepare(clip);
                else m_binder.Reserve(clip);
            }
        }
    }

    public override void Update() => Update(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Advances every layer by deltaTime seconds (times <see cref="speed"/>).</summary>
    public void Update(float deltaTime)
    {
        if (m_controller is null) return;
        for (int i = 0; i < m_layers.Length; i++) Advance(i, deltaTime);
    }

    /// <summary>Back to the default states at time 0 with default parameters; binding targets are found again.</summary>
    public void Rebind()
    {
        if (entity is null) return; // not attached yet: OnEnable binds
        m_binder ??= new ClipBinder(entity);
        m_binder.Forget();
        m_serial++;
        var c = m_controller;
        if (c is null)
        {
            m_values = [];
            m_layers = [];
            return;
        }
        m_initialised = true;
        PrepareClips(bind: false);
        // A pooled entity enabled again rebinds: the arrays of the last binding are reused.
        if (m_values.Length != c.parameters.Count) m_values = new float[c.parameters.Count];
        for (int i = 0; i < m_values.Length; i++) m_values[i] = c.parameters[i].defaultValue;
        if (m_layers.Length != c.layers.Count) m_layers = new LayerState[c.layers.Count];
        for (int i = 0; i < m_layers.Length; i++)
        {
            if (m_layers[i] is null) m_layers[i] = new LayerState();
            else m_layers[i].Reset();
            if (c.layers[i].defaultState is { } d) Enter(i, d, 0f);
        }
    }

    /// <summary>
    /// Plays a state now: from normalizedTime, or, when that is -infinity, from the start unless it is
    /// already playing (then it carries on). Layer -1 finds the state on any layer.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out int li, out var state))
        {
            if (m_controller is not null && s_warned.Add((m_controller.name, stateName)))
                Log.Warning($"Animator.GotoState: State could not be found: '{stateName}' in '{m_controller.name}' on '{name}'");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (m_layers[li].state == state) return;
            normalizedTime = 0f;
        }
        Enter(li, state!, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (FindState(stateNameHash, layer) is { } s) Play(s.name, layer, normalizedTime);
    }

    /// <summary>States switch at once (no blending), so this is <see cref="Play(string,int,float)"/>.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity) => Play(stateName, layer, normalizedTime);

    public bool HasState(int layer, int stateNameHash) => FindState(stateNameHash, layer) is not null;

    public bool HasState(string stateName) => FindState(stateName, -1, out _, out _);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if ((uint)layer >= (uint)m_layers.Length) return default;
        var ls = m_layers[layer];
        var st = ls.state;
        return st is null ? default : new AnimatorStateInfo(st, ls.time / st.length, StateSpeed(st));
    }

    /// <summary>Never: states switch without blending.</summary>
    public bool IsInTransition(int layer) => false;

    /// <summary>Name of the state playing on a layer ("" when none).</summary>
    public string CurrentStateName(int layer = 0) => (uint)layer < (uint)m_layers.Length ? m_layers[layer].state?.name ?? "" : "";

    /// <summary>A stable 32-bit hash of a name (FNV-1a), for code that keys states by hash.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name)
        {
            h ^= ch;
            h *= 16777619;
        }
        return unchecked((int)h);
    }

    bool FindState(string stateName, int layer, out int layerIndex, out AnimatorState? state)
    {
        layerIndex = -1;
        state = null;
        var c = m_controller;
        if (c is null) return false;
        // Accept "Layer.State" too.
        int dot = stateName.IndexOf('.');
        for (int i = 0; i < c.layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var l = c.layers[i];
            var s = l.FindState(stateName);
            if (s is null && dot > 0 && string.CompareOrdinal(stateName, 0, l.name, 0, dot) == 0 && l.name.Length == dot)
                s = l.FindState(stateName[(dot + 1)..]);
            if (s is null) continue;
            layerIndex = i;
            state = s;
            return true;
        }
        return false;
    }

    AnimatorState? FindState(int hash, int layer)
    {
        var c = m_controller;
        if (c is null) return null;
        for (int i = 0; i < c.layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var states = c.layers[i].states;
            for (int k = 0; k < states.Count; k++)
            {
                if (states[k].nameHash == hash) return states[k];
            }
        }
        return null;
    }
}
