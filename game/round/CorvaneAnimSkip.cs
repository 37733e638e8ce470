namespace Trellix.Game.Round;

/// <summary>
/// Skips the reward panel's gift-box opening: the panel jumps ahead in its "In" animation and the
/// box goes. Showing the panel again brings the box back.
/// </summary>
public sealed class CorvaneAnimSkip : Behaviour
{
    static CorvaneAnimSkip() => SceneState.OnReset(static () => Skipping = false);

    public static bool Skipping;

    public float animPctToSkipTo = 0.666f;
    public Entity? boxObject;
    public Animator? anim;

    /// <summary>Raised with the normalised time to jump to (the panel's own animation follows it).</summary>
    public event Action<float>? skipped;

    public void SkipCorvaneAnim()
    {
        if (anim is not null && anim.isInitialized) anim.Play("In", 0, animPctToSkipTo);
        boxObject?.SetActive(false);
        Skipping = true;
        skipped?.Invoke(animPctToSkipTo);
    }

    public override void OnDisable()
    {
        boxObject?.SetActive(true);
        Skipping = false;
    }
}
