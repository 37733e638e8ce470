/*
 * Holds one parameter test that a transition requires.
 */
namespace Trellix.Platform.Render;

/// <summary>
/// When and WhenTrigger leave threshold at 0.
/// </summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f);
