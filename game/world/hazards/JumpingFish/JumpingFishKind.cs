/*
 * Builds the fish from BuildJumper's jumper plus a child that draws it, choosing the leap curve,
 * sounds and warning time.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>A piranha that leaps out of the water over the gap it guards.</summary>
public sealed class JumpingFishKind : JumperKind<JumpingFishSettings>
{
    public override Obstacles Kind => Obstacles.JumpingFish;

    public override string DeathReason => "Eaten by jumping fish";

    protected override void Build(Entity root)
    {
        var leap = new Curve(new Keyframe(0f, 0f, 0f, 10f), new Keyframe(0.7f, 3.6f), new Keyframe(1.4f, 0f, -10f, 0f));
        var jumper = BuildJumper(root, 0.45f, leap, flip: true);
        jumper.leapSound = "Enemy_Fish_Leap";
        jumper.splashSound = "Splash_In";
        jumper.tellSound = "Enemy_Bubbles";
        // JumpingFishArt reads this through tell: 0.45 seconds before a leap the tell is at 0.5.
        jumper.tellTime = 0.9f;
        root.CreateChild("Art").Attach(new JumpingFishArt()).sortingOrder = 2;
    }
}
