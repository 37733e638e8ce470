namespace Trellix.Game.World.Effects;

/// <summary>Keeps effects the right size on scaled parents (a big creature's puff is bigger); characters size their own.</summary>
public sealed class PFXStartLifeTimeModifiier : Behaviour
{
    public PFXModification[] myPFX = [];

    public override void Start()
    {
        if (GetBehaviourInParent<PlayerObject>() is not null)
        {
            DestroySelf();
            return;
        }
        for (int i = 0; i < myPFX.Length; i++) myPFX[i].defaultSize = myPFX[i].startSize;
    }

    public override void Update()
    {
        var parent = transform.parent;
        float s = (parent?.lossyScale.X ?? 1f) * 0.5f;
        for (int i = 0; i < myPFX.Length; i++)
            if (myPFX[i].PFX is { } fx) fx.startSize = myPFX[i].defaultSize * s;
    }
}
