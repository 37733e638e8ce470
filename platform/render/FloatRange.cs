namespace Trellix.Platform.Render;

/// <summary>A value picked at random between min and max (equal for a constant).</summary>
public struct FloatRange
{
    public float min, max;

    public FloatRange(float value) => min = max = value;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly float Lerp(float t) => min + (max - min) * t;

    public static implicit operator FloatRange(float value) => new(value);
}
