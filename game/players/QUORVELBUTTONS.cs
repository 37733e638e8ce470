namespace Trellix.Game.Players;

/// <summary>The sibling product whose download button a character shows on the selection screen (only two have one).</summary>
public enum QUORVELBUTTONS
{
    ALOMA = 0,
    BREVIN = 1,
    CALDOR = 2,
    DUNMAR = 3,
    ESKELL = 4,
    NONE = 5,
    FENWYN = 6,
    FRITH = 7,
}
