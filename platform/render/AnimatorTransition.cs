namespace Trellix.Platform.Render;

/// <summary>
/// A move to another state when every condition holds (and, with an exit time, once the source state has
/// played that far). Triggers in the conditions are consumed when the transition is taken. No blending:
/// the destination starts at once, at <see cref="offset"/> of its length.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> m_conditions = [];

    public AnimatorTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorState destination { get; }
    public IReadOnlyList<AnimatorCondition> conditions => m_conditions;
    public bool hasExitTime { get; set; }
    /// <summary>Normalised time of the source state after which the transition may happen.</summary>
    public float exitTime { get; set; } = 1f;
    /// <summary>Normalised time the destination starts at.</summary>
    public float offset { get; set; }
    /// <summary>Any-state transitions only: may re-enter the state that is already playing.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        m_conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>When the bool has this value.</summary>
    public AnimatorTransition When(string boolParameter, bool value) => AddCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, boolParameter);

    /// <summary>When the trigger is set (it is consumed by this transition).</summary>
    public AnimatorTransition WhenTrigger(string trigger) => AddCondition(AnimatorConditionMode.If, trigger);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, parameter, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, parameter, threshold);

    /// <summary>Only after the source state has played exitTime of its length.</summary>
    public AnimatorTransition AfterExitTime(float normalizedExitTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedExitTime;
        return this;
    }

    public AnimatorTransition StartingAt(float normalizedOffset)
    {
        offset = normalizedOffset;
        return this;
    }
}
