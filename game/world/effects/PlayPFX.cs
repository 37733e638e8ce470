namespace Trellix.Game.World.Effects;

/// <summary>
/// A one-shot effect where something first touches it: the effect is taken from the pools at the
/// contact point and handed back after two seconds; the collider goes off, so it fires once.
/// </summary>
public sealed class PlayPFX : Behaviour
{
    public Template? pfxPrefab;
    public string? audioToPlay;
    public Collider2D? m_collider;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (pfxPrefab is null) return;
        var fx = PoolManager.GetEntity(pfxPrefab);
        var at = collision.contactCount > 0 ? collision.GetContact(0).point : FrithUtils.xy(transform.position);
        fx.transform.position = new Vector3(at, 0f);
        if (m_collider is not null) m_collider.enabled = false;
        if (!string.IsNullOrEmpty(audioToPlay)) AudioManager.Play(audioToPlay);
        StartCoroutine(RecycleLater(fx));
    }

    static IEnumerator RecycleLater(Entity fx)
    {
        yield return new WaitForSeconds(2f);
        if (Entity.IsAlive(fx)) PoolManager.Recycle(fx);
    }
}
