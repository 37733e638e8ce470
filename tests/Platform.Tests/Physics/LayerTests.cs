/*
 * Checks how layer names, indices and masks map to each other and how the collision matrix decides
 * which layers meet. Names and matrix are static and shared by the tests, so a test that changes
 * them has to put them back, by a reset, a new host or by clearing the name.
 */
using System.Numerics;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ground", 3)]
    [InlineData("NoJumpCollision", 6)]
    [InlineData("Player", 13)]
    [InlineData("Jackpot", 15)]
    [InlineData("Nope", -1)]
    [InlineData("", -1)]
    public void Names_map_to_indices_and_back(string name, int index)
    {
        Assert.Equal(index, LayerMask.NameToLayer(name));
        // Unknown names give -1, which is no layer, so only found names are mapped back.
        if (index >= 0) Assert.Equal(name, LayerMask.LayerToName(index));
    }

    [Fact]
    public void Masks_are_built_from_names_and_unknown_names_are_left_out()
    {
        // Bits 3, 6 and 10 are set: 8 + 64 + 1024 = 1096.
        Assert.Equal((1 << 3) | (1 << 6) | (1 << 10), LayerMask.GetMask("Ground", "NoJumpCollision", "Death"));
        // The unknown name must be dropped before the shift: in C#, 1 << -1 sets bit 31 and would
        // add a layer nobody asked for.
        Assert.Equal(1 << 13, LayerMask.GetMask("Player", "No Such Layer"));
        LayerMask mask = LayerMask.GetMask("Water");
        Assert.True(mask.Contains(TestLayers.Water));
        Assert.False(mask.Contains(TestLayers.Sand));
    }

    [Fact]
    public void The_matrix_keeps_players_apart_and_can_be_changed_in_one_place()
    {
        var s = new PhysicsScene();
        var a = s.DynamicBox("a", new Vector2(0f, 0f), Vector2.One, TestLayers.Player);
        var b = s.DynamicBox("b", new Vector2(0.5f, 0f), Vector2.One, TestLayers.Player);
        // There is no ground here; without gravity only a push between the boxes could move them.
        a.gravityScale = b.gravityScale = 0f;
        s.Run(5);
        // The unit boxes overlap by half, yet X stays exactly 0 because their layer does not
        // collide with itself by default.
        Assert.Equal(0f, a.position.X);
        Assert.True(Physics2D.GetIgnoreLayerCollision(TestLayers.Player, TestLayers.Player));

        Physics2D.IgnoreLayerCollision(TestLayers.Player, TestLayers.Player, false);
        s.Run(5);

        // The centres start 0.5 apart and must be pushed to nearly 1, the distance at which the
        // boxes no longer overlap.
        Assert.True(b.position.X - a.position.X > 0.9f, $"{a.position} {b.position}");
        Assert.True(a.IsTouching(b.entity.GetBehaviour<Collider2D>()!));
        Layers.ResetCollisionMatrix();
    }

    [Fact]
    public void A_host_puts_the_matrix_back_to_the_registered_defaults()
    {
        Layers.SetCollision(TestLayers.Ground, TestLayers.Water, false);
        Layers.SetCollision(TestLayers.Player, TestLayers.Player, true);
        // Making the host is enough; it need not run for the two changes above to be undone.
        _ = new Trellix.Platform.Headless.HeadlessHost();
        Assert.True(Layers.Collide(TestLayers.Ground, TestLayers.Water));
        Assert.False(Layers.Collide(TestLayers.Player, TestLayers.Player));
        Assert.False(Layers.Collide(Layers.UI, TestLayers.Ground));
    }

    [Fact]
    public void Layer_indices_outside_0_to_31_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.SetCollision(32, 0, true));
        // The name already belongs to layer 3, and two layers may not share one.
        Assert.Throws<ArgumentException>(() => Layers.SetName(20, "Ground"));
        Layers.SetName(20, "Bubbles");
        Assert.Equal(20, LayerMask.NameToLayer("Bubbles"));
        Layers.SetName(20, "");
    }
}
