namespace Trellix.Platform.Physics;

/// <summary>A body or collider's place in its world's list (the order it joined in).</summary>
internal interface IJoinOrder
{
    int joinOrder { get; }
}
