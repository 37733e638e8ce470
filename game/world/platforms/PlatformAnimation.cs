namespace Trellix.Game.World.Platforms;

/// <summary>
/// A keyframed path for a platform: offsets from <see cref="origin"/> and tilts over time. It is
/// switched off and advanced one physics step at a time by <see cref="MovingPlatformTracker"/>.
/// </summary>
public sealed class PlatformAnimation : Behaviour
{
    public Curve offsetX = new();
    public Curve offsetY = new();
    public Curve angle = new();
    public bool loop = true;
    public Vector2 origin;
    public float time;

    public float Duration => MathF.Max(offsetX.Duration, MathF.Max(offsetY.Duration, angle.Duration));

    public void Rewind() => time = 0f;

    public void Advance(float deltaTime)
    {
        time += deltaTime;
        float d = Duration;
        float t = loop && d > 0f ? Mathf.Repeat(time, d) : time;
        transform.position = new Vector3(origin.X + offsetX.Evaluate(t), origin.Y + offsetY.Evaluate(t), 0f);
        transform.angle = angle.Evaluate(t);
    }
}
