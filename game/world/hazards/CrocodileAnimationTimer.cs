namespace Trellix.Game.World.Hazards;

/// <summary>
/// Opens and shuts a crocodile's jaws on two timers: shut for <see cref="closeTime"/>, then open
/// for <see cref="openTime"/>. While a character stands on its back the timers stand still and
/// the crocodile sinks a little under the weight (<see cref="collideBobble"/>), rising again when
/// left; its back collider stays where it is.
/// </summary>
public sealed class CrocodileAnimationTimer : Behaviour
{
    public float openTime = 1.4f;
    public float closeTime = 1.8f;
    public string openAnim = JungleCrocSnapping.Opening;
    public string closeAnim = JungleCrocSnapping.Closing;

    /// <summary>Configured: layers the crocodile takes when it opens and shuts (none: it keeps its own).</summary>
    public string? openLayer;
    public string? closeLayer;

    /// <summary>Seconds until the next switch; the first opening comes after <see cref="firstOpen"/>.</summary>
    public float timer;
    public float firstOpen = 1f;
    public bool open;

    /// <summary>Configured: the art that sinks (its transform is the one moved) and the back a character stands on.</summary>
    public Transform? m_anim;
    public Collider2D? col;

    /// <summary>Configured: vertical offset of the art by seconds of contact, 0 to 1.</summary>
    public Curve collideBobble = new(new Keyframe(0f, 0f), new Keyframe(0.25f, -0.1f), new Keyframe(1f, -0.16f));

    public float touchingTimer;
    public float startingPos;
    public Vector3 currentPos;

    JungleCrocSnapping? m_croc;

    public override void Awake() => m_croc = GetBehaviourInChildren<JungleCrocSnapping>(true);

    public override void OnEnable()
    {
        timer = firstOpen;
        open = false;
        touchingTimer = 0f;
        if (m_anim is not null)
        {
            currentPos = m_anim.localPosition;
            startingPos = currentPos.Y;
        }
    }

    public override void OnDisable()
    {
        touchingTimer = 0f;
        if (m_anim is not null) m_anim.localPosition = new Vector3(m_anim.localPosition.X, startingPos, m_anim.localPosition.Z);
    }

    public override void Update()
    {
        bool stoodOn = col is not null && col.IsTouchingLayers(HazardLayers.PlayerMask);
        touchingTimer = Math.Clamp(touchingTimer + (stoodOn ? Time.deltaTime : -Time.deltaTime), 0f, 1f);
        if (m_anim is not null)
        {
            currentPos = m_anim.localPosition;
            currentPos.Y = startingPos + collideBobble.Evaluate(touchingTimer);
            m_anim.localPosition = currentPos;
        }
        if (stoodOn || m_croc is null || m_croc.state == JungleCrocSnapping.FlatClose) return;
        timer -= Time.deltaTime;
        if (timer > 0f) return;
        open = !open;
        timer = open ? openTime + m_croc.openingTime : closeTime;
        m_croc.PlayAnim(open ? openAnim : closeAnim);
        string? layer = open ? openLayer : closeLayer;
        if (layer is not null && LayerMask.NameToLayer(layer) is int l and >= 0) entity.layer = l;
        if (open) AudioManager.Play("Enemy_Croc_Open", transform);
    }
}
