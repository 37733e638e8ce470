namespace Trellix.Platform.Physics;

/// <summary>What a contact callback is told about the other side.</summary>
public sealed partial class Collision2D
{
}
