namespace Trellix.Platform.UI;

/// <summary>What a scroll view does when its content is pulled past an edge.</summary>
public enum MovementType
{
    Unrestricted,

    /// <summary>Stretches with resistance and springs back.</summary>
    Elastic,

    /// <summary>Stops at the edge.</summary>
    Clamped,
}
