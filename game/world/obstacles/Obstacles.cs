namespace Trellix.Game.World.Anchors;

/// <summary>Kinds of obstacle an anchor can take out; the value indexes ObstacleManager.obstacles.</summary>
public enum Obstacles
{
    Snake = 0,
    Coin = 1,
    HangingSnake = 2,
    JumpingFish = 3,
    Porcupine = 4,
    JumpingCroc = 5,
    Spider = 6,
    SnappingCroc = 7,
    Fireball = 8,
    Eagle = 9,
    FallingCrystal = 10,
    RollingRock = 11,
    FallingRock = 12,
    Dragon = 13,
    AcidDragon = 14,
    AcidFireball = 15,
    AcidSpider = 16,
}
