namespace Trellix.Platform.Render;

/// <summary>A named state of a controller layer: a clip (or none), a speed, and the ways out.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> m_transitions = [];

    internal AnimatorState(string name, AnimationClip? clip, AnimatorControllerLayer layer)
    {
        this.name = name;
        this.clip = clip;
        this.layer = layer;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimatorControllerLayer layer { get; }
    public AnimationClip? clip { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the speed ("AnimSpeed"), or null.</summary>
    public string? speedParameter { get; set; }
    public IReadOnlyList<AnimatorTransition> transitions => m_transitions;

    /// <summary>Length of one play in seconds (1 for a state without a clip).</summary>
    public float length => clip is { length: > 0f } c ? c.length : 1f;
    public bool loop => clip?.loop ?? false;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        m_transitions.Add(t);
        return t;
    }
}
