using System.Runtime.CompilerServices;

namespace Trellix.Game;

/// <summary>
/// What the game registers with the engine, in one place: its physics layers and matrix and its
/// mixer snapshots. It runs when the game's assembly loads, so a layer name resolves the same in
/// a scene, a kit check with no scene, a tool or a test.
/// </summary>
static class GameModule
{
#pragma warning disable CA2255 // The game is the one consumer of its own registrations; nothing outside may run first.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        PhysicsLayers.Register();
        GameSnapshots.Register();
    }
}
