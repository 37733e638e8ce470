namespace Trellix.Game.Players;

/// <summary>The cross-promotion button a character may carry on the selection screen.</summary>
public enum QUORVELBUTTONS
{
    NONE = 5,
}
