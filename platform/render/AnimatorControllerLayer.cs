namespace Trellix.Platform.Render;

/// <summary>One layer of a controller: its states (the first added is the default) and any-state transitions.</summary>
public sealed class AnimatorControllerLayer
{
    readonly List<AnimatorState> m_states = [];
    readonly List<AnimatorTransition> m_anyState = [];

    internal AnimatorControllerLayer(string name) => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorState> states => m_states;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => m_anyState;
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        if (FindState(stateName) is not null) throw new ArgumentException($"layer '{name}' already has a state '{stateName}'", nameof(stateName));
        var s = new AnimatorState(stateName, clip, this);
        m_states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string stateName)
    {
        for (int i = 0; i < m_states.Count; i++)
        {
            if (m_states[i].name == stateName) return m_states[i];
        }
        return null;
    }

    /// <summary>A transition checked from every state of the layer (before the state's own).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        m_anyState.Add(t);
        return t;
    }
}
