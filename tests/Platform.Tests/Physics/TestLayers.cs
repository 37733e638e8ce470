/*
 * Gives the physics tests fixed layer numbers and registers their names before any test runs.
 */
using System.Runtime.CompilerServices;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

/// <summary>The layers these tests name, registered the way a game registers its own.</summary>
public static class TestLayers
{
    public const int Ground = 3;
    public const int Water = 4;
    public const int NoJumpCollision = 6;
    public const int Sand = 7;
    public const int Death = 10;
    public const int Player = 13;
    public const int Jackpot = 15;

    /// <summary>
    /// Runs when the assembly's module loads, so lookups by name such as LayerMask.GetMask("Water")
    /// already work when test data is built.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        Layers.Define(Ground, "Ground");
        Layers.Define(Water, "Water");
        Layers.Define(NoJumpCollision, "NoJumpCollision");
        Layers.Define(Sand, "Sand");
        Layers.Define(Death, "Death");
        Layers.Define(Player, "Player");
        Layers.Define(Jackpot, "Jackpot");
        // Players don't collide with each other by default.
        Layers.SetDefaultCollision(Player, Player, false);
    }
}
