namespace Trellix.Game.World.Hazards;

/// <summary>Opens and shuts a crocodile's jaws on two timers: shut for <see cref="closeTime"/>, then open for <see cref="openTime"/>.</summary>
public sealed class CrocodileAnimationTimer : Behaviour
{
    public float openTime = 1.4f;
    public float closeTime = 1.8f;
    public string openAnim = JungleCrocSnapping.Opening;
    public string closeAnim = JungleCrocSnapping.Closing;

    /// <summary>Seconds until the next switch; the first opening comes after <see cref="firstOpen"/>.</summary>
    public float timer;
    public float firstOpen = 1f;
    public bool open;

    JungleCrocSnapping? m_croc;

    public override void Awake() => m_croc = GetBehaviourInChildren<JungleCrocSnapping>(true);

    public override void OnEnable()
    {
        timer = firstOpen;
        open = false;
    }

    public override void Update()
    {
        if (m_croc is null || m_croc.state == JungleCrocSnapping.FlatClose) return;
        timer -= Time.deltaTime;
        if (timer > 0f) return;
        open = !open;
        timer = open ? openTime + m_croc.openingTime : closeTime;
        m_croc.PlayAnim(open ? openAnim : closeAnim);
        if (open) AudioManager.Play("Enemy_Croc_Open", transform);
    }
}
