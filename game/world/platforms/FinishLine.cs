namespace Trellix.Game.World.Platforms;

/// <summary>The end of a challenge level: touched from above or below by both characters, it wins the level.</summary>
public sealed class FinishLine : Behaviour, IFinishLine
{
    public bool hasCollidedWithPlayer1;
    public bool hasCollidedWithPlayer2;

    static int s_playerLayer = int.MinValue;

    static int PlayerLayer => s_playerLayer != int.MinValue ? s_playerLayer : s_playerLayer = LayerMask.NameToLayer("Player");

    // A level restarted after a death starts with an untouched finish.
    public override void OnEnable() => hasCollidedWithPlayer1 = hasCollidedWithPlayer2 = false;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.contactCount == 0 || MathF.Abs(collision.GetContact(0).normal.Y) <= 0.5f) return;
        if (collision.entity.layer != PlayerLayer) return;
        var player = collision.entity.GetBehaviour<PlayerObject>();
        if (player is null) return;
        if (player.playerID == 1)
        {
            hasCollidedWithPlayer1 = true;
        }
        else
        {
            hasCollidedWithPlayer2 = true;
            if (!hasCollidedWithPlayer1) return;
        }
        if (hasCollidedWithPlayer2 && ChallengeModePrefab.inst is not null) ChallengeModePrefab.inst.Win();
    }
}
