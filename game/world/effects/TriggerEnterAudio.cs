namespace Trellix.Game.World.Effects;

/// <summary>Starts one sound and stops another when something enters its trigger (a cave mouth swaps the ambience).</summary>
public sealed class TriggerEnterAudio : Behaviour
{
    public string audioToTrigger = "";
    public string audioToStop = "";

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (audioToTrigger.Length > 0) AudioManager.Play(audioToTrigger);
        if (audioToStop.Length > 0) AudioManager.Stop(audioToStop);
    }
}
