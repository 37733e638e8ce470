namespace Trellix.Platform.Render;

/// <summary>What a layer of an animator is playing.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    public AnimatorState? state { get; }
    public string name => state?.name ?? "";
    public int shortNameHash => state?.nameHash ?? 0;
    /// <summary>Plays so far: 0.5 halfway through the first, 2.25 a quarter into the third (loops keep counting).</summary>
    public float normalizedTime { get; }
    public float length => state?.length ?? 0f;
    public float speed { get; }
    public bool loop => state?.loop ?? false;

    /// <summary>True for the state's name or its layer-qualified name ("Base Layer.Jumping").</summary>
    public bool IsName(string stateName)
    {
        if (state is null) return false;
        var n = state.name;
        if (stateName == n) return true;
        var layer = state.layer.name;
        return stateName.Length == layer.Length + 1 + n.Length && stateName.StartsWith(layer, StringComparison.Ordinal)
            && stateName[layer.Length] == '.' && stateName.EndsWith(n, StringComparison.Ordinal);
    }
}
