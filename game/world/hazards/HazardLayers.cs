namespace Trellix.Game.World.Hazards;

/// <summary>The physics layers hazards use, looked up once.</summary>
public static class HazardLayers
{
    static int s_death = -1, s_player = -1, s_ground = -1, s_playerMask, s_groundMask;

    public static int Death => s_death >= 0 ? s_death : s_death = Math.Max(0, LayerMask.NameToLayer("Death"));

    public static int Player => s_player >= 0 ? s_player : s_player = Math.Max(0, LayerMask.NameToLayer("Player"));

    public static int Ground => s_ground >= 0 ? s_ground : s_ground = Math.Max(0, LayerMask.NameToLayer("Ground"));

    public static int PlayerMask => s_playerMask != 0 ? s_playerMask : s_playerMask = 1 << Player;

    /// <summary>What a falling thing lands on: the ground and the ledges.</summary>
    public static int GroundMask => s_groundMask != 0 ? s_groundMask : s_groundMask = LayerMask.GetMask("Ground", "NoJumpCollision");

    /// <summary>Whether the game is running a round in which creatures move.</summary>
    public static bool Live => GameController.currentState is GameStates.PLAYING or GameStates.EOR or GameStates.RESPAWN;
}
