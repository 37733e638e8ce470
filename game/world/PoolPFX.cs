namespace Trellix.Game.World;

/// <summary>Sends a pooled effect back to <see cref="PoolManager"/> once its particles are all gone.</summary>
public sealed class PoolPFX : Behaviour
{
    public ParticleEffect? pfx;

    public override void Awake() => pfx ??= GetBehaviour<ParticleEffect>();

    public override void Update()
    {
        if (pfx is not null && !pfx.IsAlive()) PoolManager.Recycle(entity);
    }
}
