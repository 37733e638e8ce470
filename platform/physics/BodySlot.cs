namespace Trellix.Platform.Physics;

/// <summary>
/// Where an Aether body stands in its world's body list: its place (the order bodies were made
/// in) and whether it is out of the list while disabled. Held by the body's owner (rigid body,
/// static collider), or as the body's tag where it has none.
/// </summary>
internal sealed class BodySlot
{
    public enum State : byte { InList, LeavingAfterStep, Out }

    public long stamp;
    public State state;
}
