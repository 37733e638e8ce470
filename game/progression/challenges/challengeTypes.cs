namespace Trellix.Game.Progression.Challenges;

/// <summary>The kinds of challenge level; <see cref="size"/> is the count, not a type.</summary>
public enum challengeTypes
{
    none = 0,
    FloorIsLava = 1,
    Cave = 2,
    size = 3,
}
