namespace Trellix.Game.Progression;

/// <summary>
/// Root of a challenge level while it is being played: <see cref="inst"/> is the level in play
/// (none outside challenge levels) and <see cref="Win"/> is what its finish line calls.
/// </summary>
public sealed class ChallengeModePrefab : Behaviour
{
    static readonly SceneStatic<ChallengeModePrefab?> s_inst = new();
    public static ChallengeModePrefab? inst { get => s_inst.Value; set => s_inst.Value = value; }

    /// <summary>Raised when the level is won (each qualifying finish-line contact wins again).</summary>
    public event Action<ChallengeModePrefab>? Won;

    public int timesWon;

    public override void OnEnable() => inst = this;

    public override void OnDisable()
    {
        if (inst == this) inst = null;
    }

    public void Win()
    {
        timesWon++;
        Won?.Invoke(this);
    }
}
