namespace Trellix.Game.Players;

using PlayerStates = PlayerObject.PlayerStates;

/// <summary>
/// Turn taking between the two characters: whose tap makes the next jump, and the moments the
/// turn passes over (a jump released, a fall, a landing, water, sand, a vine).
/// </summary>
public sealed class PlayerTurns
{
    readonly PlayerObject p;

    public PlayerTurns(PlayerObject owner) => p = owner;

    PlayerObject partner => p.otherPlayerObject;

    /// <summary>This character's turn now: its marker shows, the partner's hides.</summary>
    public void Take()
    {
        p.myTurn = true;
        partner.myTurn = false;
        var mine = p.turnPFX;
        if (mine is not null && !mine.isPlaying)
        {
            mine.entity.SetActive(true);
            mine.Play();
        }
        var other = partner.turnPFX;
        if (other is not null)
        {
            if (other.isPlaying) other.Stop();
            other.entity.SetActive(false);
        }
    }

    /// <summary>The partner takes over whenever it stands ready (a jump released, a vine caught).</summary>
    public void PassIfPartnerCanJump()
    {
        if (partner.AbleToJump) partner.SetMyTurn();
    }

    /// <summary>While this character holds the turn and cannot use it (falling, in sand or water), a ready partner takes it.</summary>
    public void PassIfMineAndPartnerCanJump()
    {
        if (p.myTurn && partner.AbleToJump) partner.SetMyTurn();
    }

    /// <summary>Slipping off the ground hands over to a grounded partner, or to one on a vine.</summary>
    public void PassOnFallingOffGround()
    {
        if ((p.myTurn && partner.isGrounded) || partner.currentState == PlayerStates.OnVine) partner.SetMyTurn();
    }

    /// <summary>Landing while the partner cannot jump takes the turn back.</summary>
    public void TakeOnLanding()
    {
        if (!partner.AbleToJump && !p.myTurn) Take();
    }
}
