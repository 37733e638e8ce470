using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>A colour picked at random between two colours (one random blend for all channels).</summary>
public struct ColorRange
{
    public Color min, max;

    public ColorRange(Color value) => min = max = value;

    public ColorRange(Color min, Color max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly Color Lerp(float t) => Color.Lerp(min, max, t);

    public static implicit operator ColorRange(Color value) => new(value);
}
