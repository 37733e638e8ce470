/*
 * Builds the crocodile by handing a leap curve to BuildJumper, setting sounds and warning time on
 * the jumper it returns, and drawing it from a child entity.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>A crocodile hiding in the water that lunges straight up at whoever jumps over it.</summary>
public sealed class JumpingCrocKind : JumperKind<JumpingCrocSettings>
{
    public override Obstacles Kind => Obstacles.JumpingCroc;

    public override string DeathReason => "Eaten by jumping croc";

    protected override void Build(Entity root)
    {
        // Ends at height 0 because JumpingEnemy snaps back to its rest height afterwards.
        var leap = new Curve(new Keyframe(0f, 0f, 0f, 9f), new Keyframe(0.6f, 2.9f), new Keyframe(1.2f, 0f, -9f, 0f));
        var jumper = BuildJumper(root, 0.5f, leap, flip: false);
        jumper.leapSound = "Enemy_Croc_Attack";
        jumper.splashSound = "Splash_In";
        jumper.tellSound = "Enemy_Croc_Open";
        jumper.tellTime = 1f;
        root.CreateChild("Art").Attach(new JumpingCrocArt()).sortingOrder = 2;
    }
}
