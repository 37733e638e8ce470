namespace Trellix.Game.World.Hazards;

/// <summary>
/// Plays a hazard's sound for a moment of its own (a tell, a drop, a landing) only while the
/// hazard is on or near the screen: creatures laid far ahead keep quiet until they can be seen.
/// </summary>
public static class HazardSound
{
    static readonly Vector3 s_margin = new(4f, 4f, 1f);

    public static void Play(string item, Transform at)
    {
        if (item.Length == 0) return;
        if (CameraScript.instance is { } c && !c.CheckPointInCamera(at.position, s_margin)) return;
        AudioManager.Play(item, at);
    }
}
