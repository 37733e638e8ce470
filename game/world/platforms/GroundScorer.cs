namespace Trellix.Game.World.Platforms;

/// <summary>
/// A platform that may carry a coin, and that is cleared away (with one more kit laid ahead)
/// once the camera has passed it, through its <see cref="PlatformDistanceDeleter"/>.
/// </summary>
public sealed class GroundScorer : Behaviour
{
    public float xSize;
    public int coinChance;

    /// <summary>Placeholder child marking where the coin goes.</summary>
    public Entity? Coin;

    public Entity? myCoinObj;
    Transform? m_coinParent;
    bool m_started, m_hasCoin;
    Vector3 m_coinPos;
    Quaternion m_coinRot;

    PlatformDistanceDeleter? m_deleter;

    // Made with the kit (at scene build) and switched on when the platform is first laid: a
    // behaviour made then would allocate in play. A challenge level clears its own platforms.
    public override void Awake()
    {
        m_deleter = entity.Attach(new PlatformDistanceDeleter { scorer = this });
        m_deleter.enabled = false;
        // The shared list is made here, with the first kit, not at the first platform laid in play;
        // so is the landing tally's reset hook (made on its first use, a character's first landing).
        s_colliders.Clear();
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(PlatformTally).TypeHandle);
    }

    public override void Start()
    {
        var col = FirstActiveCollider();
        if (col is not null) xSize = col.bounds.size.X;

        if (Coin is not null && Entity.IsAlive(Coin))
        {
            int draw = Random.Range(0, 100);
            var template = GameController.instance?.PlatformCoin;
            if (draw < coinChance && template is not null)
            {
                m_coinParent = Coin.transform.parent;
                m_coinPos = Coin.transform.localPosition;
                m_coinRot = Coin.transform.localRotation;
                m_hasCoin = true;
                PlaceCoin(template);
                Coin.Destroy();
                Coin = null;
            }
            else
            {
                Coin.SetActive(false);
            }
        }

        if (m_deleter is not null)
        {
            if (ChallengeModePrefab.inst is null) m_deleter.enabled = true;
            else m_deleter.DestroySelf();
        }
        m_started = true;
    }

    // A platform cleared away and laid again with its kit keeps the outcome of its draw: its coin comes back.
    public override void OnEnable()
    {
        if (!m_started || !m_hasCoin || (myCoinObj is not null && Entity.IsAlive(myCoinObj) && myCoinObj.transform.parent == m_coinParent)) return;
        if (GameController.instance?.PlatformCoin is { } template && m_coinParent is not null) PlaceCoin(template);
    }

    void PlaceCoin(Template template)
    {
        var coin = PoolManager.GetEntity(template);
        coin.transform.SetParent(m_coinParent, false);
        coin.transform.localPosition = m_coinPos;
        coin.transform.localRotation = m_coinRot;
        coin.transform.localScale = Vector3.One;
        coin.SetActive(true);
        myCoinObj = coin;
    }

    // Room for the colliders of the largest platform: a kit laid for the first time in play must not grow it.
    static readonly List<Collider2D> s_colliders = new(64);

    Collider2D? FirstActiveCollider()
    {
        s_colliders.Clear();
        entity.GetBehavioursInChildren(s_colliders);
        Collider2D? found = null;
        for (int i = 0; i < s_colliders.Count && found is null; i++)
            if (s_colliders[i].isActiveAndEnabled) found = s_colliders[i];
        s_colliders.Clear();
        return found;
    }

    /// <summary>
    /// Lays one more kit, hands the coin back to the pools and takes the platform away: a holder
    /// inside a pooled kit is switched off (the kit brings it back when laid again); any other
    /// parent, or the platform itself, is destroyed.
    /// </summary>
    public void Cleanup()
    {
        GroundSpawner.instance?.SpawnGround();
        // A coin already collected went back to the pool and may sit on another platform now.
        if (myCoinObj is not null && Entity.IsAlive(myCoinObj) && myCoinObj.transform.parent == m_coinParent)
        {
            myCoinObj.transform.SetParent(null, true);
            PoolManager.Recycle(myCoinObj);
        }
        myCoinObj = null;
        var target = entity.parent ?? entity;
        if (ScoredPlatformSlots.IsHolder(target)) target.SetActive(false);
        else target.Destroy();
    }
}
