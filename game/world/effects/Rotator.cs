namespace Trellix.Game.World.Effects;

/// <summary>Turns about an axis at a speed, optionally starting at a random angle so a group does not turn in step.</summary>
public sealed class Rotator : Behaviour
{
    public float speed = 90f;
    public Vector3 vector = Vector3.UnitZ;
    public bool randomOffset;
    public Space space = Space.Self;

    public override void Start()
    {
        if (randomOffset) Spin.By(transform, vector * Random.Range(0, 360), Space.Self);
    }

    public override void Update() => Spin.By(transform, vector * speed * Time.deltaTime, space);
}
