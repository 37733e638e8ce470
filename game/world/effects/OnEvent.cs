namespace Trellix.Game.World.Effects;

/// <summary>
/// Base of the behaviours that do one thing when a hook fires (created, first tick, a contact or
/// trigger beginning or ending, enabled). A once-off event fires once per enabling: the disable
/// hook clears it again unless <see cref="shouldResetOnDisable"/> is off.
/// </summary>
public partial class OnEvent : Behaviour
{
    public AnimationTiming animationPlayTimes;
    public bool onceOff;
    public bool shouldResetOnDisable = true;
    public bool hasplayed;

    /// <summary>What the event does; the base does nothing.</summary>
    public virtual void OnEventTrigger() { }

    void Fire(AnimationTiming timing)
    {
        if (hasplayed || (animationPlayTimes & timing) == 0) return;
        if (onceOff) hasplayed = true;
        OnEventTrigger();
    }

    public override void Awake() => Fire(AnimationTiming.Created);

    public override void Start() => Fire(AnimationTiming.FirstTick);

    public override void OnEnable() => Fire(AnimationTiming.Enabled);

    public override void OnDisable()
    {
        if (shouldResetOnDisable) hasplayed = false;
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Fire(AnimationTiming.ContactBegin);

    public override void OnCollisionExit2D(Collision2D collision) => Fire(AnimationTiming.ContactEnd);

    public override void OnTriggerEnter2D(Collider2D other) => Fire(AnimationTiming.TriggerEntered);

    public override void OnTriggerExit2D(Collider2D other) => Fire(AnimationTiming.TriggerLeft);
}
