namespace Trellix.Game.World.Effects;

/// <summary>Moves the mixer to a snapshot when something enters its trigger (the echo of a cave).</summary>
public sealed class TriggerEnterReverb : Behaviour
{
    public AudioSnapshot AudioSnapshotToTrigger = AudioSnapshot.Default;
    public float transitionTime = 0.3f;

    public override void OnTriggerEnter2D(Collider2D other) => AudioManager.TransitionTo(AudioSnapshotToTrigger, transitionTime);
}
