namespace Trellix.Platform.Render;

/// <summary>
/// A state machine defined in code: parameters, and layers of states with transitions. A controller is a
/// definition; each <see cref="Animator"/> that uses it keeps its own parameter values and current states.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> m_parameters = [];
    readonly Dictionary<string, int> m_parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorControllerLayer> m_layers = [];

    public AnimatorController(string name)
    {
        this.name = name;
        m_layers.Add(new AnimatorControllerLayer("Base Layer"));
    }

    public string name { get; }
    public IReadOnlyList<AnimatorParameter> parameters => m_parameters;
    public IReadOnlyList<AnimatorControllerLayer> layers => m_layers;
    public AnimatorControllerLayer baseLayer => m_layers[0];

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (m_parameterIndex.ContainsKey(parameterName)) throw new ArgumentException($"controller '{name}' already has a parameter '{parameterName}'", nameof(parameterName));
        m_parameterIndex[parameterName] = m_parameters.Count;
        m_parameters.Add(new AnimatorParameter(parameterName, type, defaultValue));
        return this;
    }

    /// <summary>Index of a parameter, or -1.</summary>
    public int IndexOfParameter(string parameterName) => m_parameterIndex.TryGetValue(parameterName, out int i) ? i : -1;

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var l = new AnimatorControllerLayer(layerName);
        m_layers.Add(l);
        return l;
    }

    /// <summary>Adds a state to the base layer (the first one added is the default).</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip = null) => baseLayer.AddState(stateName, clip);

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination) => destination.layer.AddAnyStateTransition(destination);
}
