namespace Trellix.Platform.Render;

/// <summary>A named input of an animator controller, with the value it starts with.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
    }

    public string name { get; }
    public AnimatorParameterType type { get; }
    /// <summary>Floats and ints as they are; bools and triggers are set when not 0.</summary>
    public float defaultValue { get; }
}
