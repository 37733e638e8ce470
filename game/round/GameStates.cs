/*
 * Phases of play; outside PLAYING, showing coins also prepares upcoming texts.
 */
namespace Trellix.Game.Round;

/// <summary>The global game state.</summary>
public enum GameStates
{
    SOR = 0,
    EOR = 1,
    PLAYING = 2,
    PAUSED = 3,
    CHARSELECT = 4,
    MAIN_MENU = 5,
    NUM_ELEMENTS = 6,
    /// <summary>
    /// Sits above NUM_ELEMENTS, so a loop bounded by that misses it.
    /// </summary>
    RESPAWN = 7,
}
