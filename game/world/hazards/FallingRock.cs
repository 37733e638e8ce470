namespace Trellix.Game.World.Hazards;

/// <summary>
/// A rock in the cave roof. When a character passes under its notifier it shakes loose (the
/// tell: <see cref="shakeTime"/> of trembling and "Cave_Shake"), then falls for
/// <see cref="fallTime"/> seconds at <see cref="fallSpeed"/>, turning, and stops.
/// </summary>
public sealed class FallingRock : Behaviour
{
    public enum State { Idle = 0, Falling = 1 }

    public float fallTime = 2f;
    public float fallSpeed = 9f;
    public float shakeTime = 0.45f;
    public float spin = 120f;
    public FallingRockNotifier? noti;
    public float timeTracker;
    public float shakeLeft;
    public State state = State.Idle;

    readonly List<FallingRockNotifier> m_scratch = new(2);

    public override void OnEnable() => ResetObject();

    public void ResetObject()
    {
        if (noti is not null && noti.fallingRock == this) noti.fallingRock = null;
        noti = null;
        state = State.Idle;
        timeTracker = fallTime;
        shakeLeft = shakeTime;
        transform.localPosition = Vector3.Zero;
        transform.localAngle = 0f;
        var parent = entity.parent ?? entity;
        m_scratch.Clear();
        parent.GetBehavioursInChildren(m_scratch);
        for (int i = 0; i < m_scratch.Count; i++)
        {
            if (!m_scratch[i].entity.activeInHierarchy) continue;
            noti = m_scratch[i];
            noti.SetFallingRock(this);
            break;
        }
    }

    public void SetStateActive()
    {
        state = State.Falling;
        AudioManager.Play("Cave_Shake", transform);
    }

    /// <summary>0 at rest, rising while it shakes loose (for the art).</summary>
    public float tell => state == State.Falling && shakeLeft > 0f ? 1f - shakeLeft / MathF.Max(1e-3f, shakeTime) : 0f;

    public bool falling => state == State.Falling && shakeLeft <= 0f;

    public override void Update()
    {
        if (state != State.Falling) return;
        float dt = Time.deltaTime;
        if (shakeLeft > 0f)
        {
            shakeLeft -= dt;
            return;
        }
        bool wasMoving = timeTracker >= 0f;
        timeTracker -= dt;
        if (timeTracker < 0f)
        {
            state = State.Idle;
            // A fall that ends smashes; a rock shaken again after its fall just stays.
            if (wasMoving) HazardSound.Play("Rock_Smash", transform);
            return;
        }
        transform.localPosition -= new Vector3(0f, fallSpeed * dt, 0f);
        transform.localAngle += spin * dt;
    }
}
