namespace Trellix.Game.Players;

/// <summary>One row of the level table: what a character's level gives the pair.</summary>
public sealed record LevelData(float ropeLen, float maxPullSpeed, int expRequiredForLevel);
