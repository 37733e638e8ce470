namespace Trellix.Game.World.Hazards;

/// <summary>
/// A crystal in the cave roof. Its notifier wakes it (this behaviour is enabled): it trembles for
/// <see cref="trembleTime"/>, then falls; its shadow on the ground below darkens as it comes.
/// Three units above the ground it shatters (a burst, "Crystal_Shatter") and can no longer hurt.
/// </summary>
public sealed class FallingCrystal : Behaviour
{
    public float fallSpeed = 7f;
    public Collider2D? m_collider;
    public Entity? container;
    public Template? pfxPrefab;
    public string audioToPlay = "Crystal_Shatter";
    public int layer;
    public float currentTimeTracker = 0.5f;
    public bool triggerTimer;

    public float trembleTime = 0.4f;
    public float trembleLeft;

    /// <summary>World height of the ground under it (found when reset), for the shadow.</summary>
    public float groundY = float.NaN;

    /// <summary>True from the moment it shatters until it is reset.</summary>
    public bool shattered;

    public override void Awake()
    {
        layer = HazardLayers.GroundMask;
        enabled = false;
    }

    public void ResetObject()
    {
        enabled = false;
        triggerTimer = false;
        shattered = false;
        currentTimeTracker = 0.5f;
        trembleLeft = trembleTime;
        transform.localPosition = Vector3.Zero;
        if (m_collider is not null) m_collider.enabled = true;
        // The kit's platforms are still being laid when its anchors reset their hazards: the ground
        // under the crystal is looked for on its first frame out instead.
        groundY = float.NaN;
        groundPending = true;
    }

    /// <summary>True from a reset until the ground under it has been looked for.</summary>
    public bool groundPending;

    /// <summary>Finds the ground straight below (for its mark); nothing within 30 units leaves it 12 below.</summary>
    public void FindGround()
    {
        groundPending = false;
        var p = FrithUtils.xy(transform.position);
        var hit = Physics2D.Raycast(p, new Vector2(0f, -1f), 30f, layer);
        groundY = hit ? hit.point.Y : p.Y - 12f;
    }

    /// <summary>0 resting, rising while it trembles loose.</summary>
    public float tell => enabled && trembleLeft > 0f ? 1f - trembleLeft / MathF.Max(1e-3f, trembleTime) : 0f;

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (groundPending) FindGround();
        if (trembleLeft > 0f)
        {
            trembleLeft -= dt;
            return;
        }
        transform.localPosition += new Vector3(0f, -fallSpeed * dt, 0f);
        if (triggerTimer)
        {
            currentTimeTracker -= dt;
            if (currentTimeTracker < 0f)
            {
                triggerTimer = false;
                enabled = false;
            }
            return;
        }
        var at = FrithUtils.xy(transform.position);
        var hit = Physics2D.Raycast(at, new Vector2(0f, -1f), 3f, layer);
        if (!hit) return;
        if (pfxPrefab is not null && container is not null)
        {
            var pfx = PoolManager.GetEntity(pfxPrefab, container, false);
            pfx.transform.position = transform.position - new Vector3(0f, 3f, 0f);
        }
        if (m_collider is not null) m_collider.enabled = false;
        shattered = true;
        if (audioToPlay.Length > 0) AudioManager.Play(audioToPlay, transform);
        triggerTimer = true;
    }
}
