namespace Trellix.Game.Players;

/// <summary>How rare a character is in the random unlock.</summary>
public enum RarityLevel
{
    COMMON = 0,
    UNCOMMON = 1,
    RARE = 2,
    EPIC = 3,
    NON_UNLOCKABLE = 4,
    HIDDEN = 5,
    NUM_ELEMENTS = 6,
}
