namespace Trellix.Game.World.Effects;

/// <summary>Turns its entity at a steady rate (degrees per second per axis).</summary>
public sealed class AutoRotate : Behaviour
{
    public Vector3 rotation;
    public Space space = Space.Self;

    public override void Update() => Spin.By(transform, rotation * Time.deltaTime, space);

    public void SetRotationSpeed(float x, float y, float z) => rotation = new Vector3(x, y, z);
}
