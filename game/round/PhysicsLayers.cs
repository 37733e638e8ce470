/// <summary>The game's physics layers and which of them collide.</summary>
public static class PhysicsLayers
{
    public const string Player = "Player";
    public const string Rope = "Rope";

    public static void Setup()
    {
    }
}
