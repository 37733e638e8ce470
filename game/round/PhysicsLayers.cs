/// <summary>The game's physics layers and which of them collide.</summary>
public static class PhysicsLayers
{
    public const string Player = "Player";
    public const string Rope = "Rope";

    /// <summary>The two characters pass through each other: one landing on the other's head would never count as ground.</summary>
    public static void Setup()
    {
        int player = LayerMask.NameToLayer(Player);
        Physics2D.IgnoreLayerCollision(player, player, true);
        int rope = LayerMask.NameToLayer(Rope);
        for (int i = 0; i < 32; i++) Physics2D.IgnoreLayerCollision(rope, i, true);
    }
}
