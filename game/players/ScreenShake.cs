namespace Trellix.Game.Players;

/// <summary>An entry point for animation events: shakes the camera with the configured distance, intensity and time.</summary>
public sealed class ScreenShake : Behaviour
{
    public Vector2 distance = new(0.4f, 0.4f);
    public float intensity = 0.2f;
    public float duration = 0.25f;

    public void Shake() => CameraScript.instance?.Shake(distance, intensity, duration);
}
