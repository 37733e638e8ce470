namespace Trellix.Game.World.Hazards;

/// <summary>A blob of burning acid that leaps out of a green pool: the fireball in acid colours.</summary>
public sealed class AcidFireballKind : JumperKind<AcidFireballSettings>
{
    public override Obstacles Kind => Obstacles.AcidFireball;

    public override string DeathReason => "Melted by acid fireball";

    public override (Color min, Color max)? DeathTint => AcidTint.Colours;

    protected override void Build(Entity root)
    {
        var jumper = BuildJumper(root, 0.45f, FireballKind.Leap, flip: true);
        jumper.leapSound = "Fireball_Exit";
        jumper.splashSound = "Fireball_Enter";
        jumper.tellSound = "Enemy_Bubbles";
        jumper.tellTime = 0.8f;
        root.CreateChild("Art").Attach(AcidFireballLook.Art()).sortingOrder = -1;
    }
}
