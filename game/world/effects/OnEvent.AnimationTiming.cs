namespace Trellix.Game.World.Effects;

public partial class OnEvent
{
    /// <summary>The hooks an event can fire from; several may be combined.</summary>
    [Flags]
    public enum AnimationTiming
    {
        Created = 1,
        FirstTick = 2,
        ContactBegin = 4,
        ContactEnd = 8,
        TriggerEntered = 16,
        TriggerLeft = 32,
        Enabled = 64,
    }
}
