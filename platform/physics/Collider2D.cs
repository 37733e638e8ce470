using Trellix.Platform.Core;

namespace Trellix.Platform.Physics;

/// <summary>Base of the 2-D colliders.</summary>
public abstract partial class Collider2D : Behaviour
{
}
