namespace Trellix.Game.World.Platforms;

/// <summary>What starts and keeps a moving platform's movement.</summary>
public enum CharsNeededForMovement
{
    /// <summary>Starts at once and never stops.</summary>
    None = 0,
    /// <summary>Starts when at least one character stands on it, then continues.</summary>
    One = 1,
    /// <summary>Starts when both characters stand on it, then continues.</summary>
    Two = 2,
    /// <summary>Runs only while at least one character stands on it.</summary>
    OneHold = 3,
    /// <summary>Runs only while both characters stand on it.</summary>
    TwoHold = 4,
}
