using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// A call at a time of a clip: either a method by name on the animated entity's behaviours (with no
/// argument, or one float, int, string or the event itself), or a callback supplied in code.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public float floatParameter;
    public int intParameter;
    public string? stringParameter;
    /// <summary>Called instead of a named method when set.</summary>
    public Action<Entity>? callback;
}
