/*
 * Lists a character's states; the numbers matter because AbleToJump tests their bits.
 */
namespace Trellix.Game.Players;

public sealed partial class PlayerObject
{
    /// <summary>What a character is doing.</summary>
    public enum PlayerStates
    {
        Grounded = 0,
        Jumping = 1,
        Falling = 2,
        InWater = 3,
        OnVine = 4,
        InQuickSand = 5,
        Dead = 6,
        Dying = 7,
    }
}
