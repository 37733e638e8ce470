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

    public override void Start()
    {
        var col = entity.GetBehaviourInChildren<Collider2D>();
        if (col is not null) xSize = col.bounds.size.X;

        if (Coin is not null && Entity.IsAlive(Coin))
        {
            int draw = Random.Range(0, 100);
            var template = GameController.instance?.PlatformCoin;
            if (draw < coinChance && template is not null)
            {
                var coin = PoolManager.GetEntity(template);
                m_coinParent = Coin.transform.parent;
                coin.transform.SetParent(m_coinParent, false);
                coin.transform.localPosition = Coin.transform.localPosition;
                coin.transform.localRotation = Coin.transform.localRotation;
                coin.transform.localScale = Vector3.One;
                coin.SetActive(true);
                myCoinObj = coin;
                Coin.Destroy();
                Coin = null;
            }
            else
            {
                Coin.SetActive(false);
            }
        }

        if (ChallengeModePrefab.inst is null) entity.Attach(new PlatformDistanceDeleter { scorer = this });
    }

    /// <summary>Lays one more kit, hands the coin back to the pools and destroys the platform's parent (or the platform).</summary>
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
        (entity.parent ?? entity).Destroy();
    }
}
