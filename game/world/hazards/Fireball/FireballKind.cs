namespace Trellix.Game.World.Hazards;

/// <summary>A fireball that leaps out of the lava on a beat.</summary>
public sealed class FireballKind : JumperKind<FireballSettings>
{
    public override Obstacles Kind => Obstacles.Fireball;

    public override string DeathReason => "Burnt by fireball";

    /// <summary>A tall leap: 4.6 units up, 1.6 s there and back.</summary>
    public static Curve Leap => new(new Keyframe(0f, 0f, 0f, 11f), new Keyframe(0.8f, 4.6f), new Keyframe(1.6f, 0f, -11f, 0f));

    protected override void Build(Entity root) => Make(root, new FireballArt());

    /// <summary>The fireball body with the given look (the acid one differs only in colour and reason).</summary>
    internal void Make(Entity root, FireballArt art)
    {
        var jumper = BuildJumper(root, 0.45f, Leap, flip: true);
        jumper.leapSound = "Fireball_Exit";
        jumper.splashSound = "Fireball_Enter";
        jumper.tellSound = "Enemy_Bubbles";
        jumper.tellTime = 0.8f;
        var e = root.CreateChild("Art");
        e.Attach(art).sortingOrder = -1;
    }
}
