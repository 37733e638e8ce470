namespace Trellix.Game.World.Platforms;

/// <summary>
/// Counts the platforms the pair gets to in a round, for the stored best distance: a landing on a
/// platform other than the last one counted, further right than it, is the next platform.
/// </summary>
public static class PlatformTally
{
    static Entity? s_last;
    static float s_lastX;

    static PlatformTally() => SceneState.OnReset(Reset);

    public static void Landed(Entity ground)
    {
        // The character reset after death puts the count at -1: a new round counts from 0.
        if (PlayerObject.lastBlockLanded < 0)
        {
            PlayerObject.lastBlockLanded = 0;
            s_last = null;
        }
        if (ground == s_last) return;
        float x = ground.transform.position.X;
        if (s_last is not null && x <= s_lastX) return;
        s_last = ground;
        s_lastX = x;
        PlayerObject.lastBlockLanded++;
    }

    public static void Reset()
    {
        s_last = null;
        s_lastX = 0f;
    }
}
