using Trellix.Platform.Render;

namespace Trellix.Game.World.Platforms;

/// <summary>
/// Puts a challenge level's finish into its kit: a fixed Ground platform the pair lands on, and on
/// it the line itself, a second body of the same shape carrying <see cref="FinishLine"/> (a contact
/// with the line is not a landing, so the platform under it is what the characters stand on).
/// </summary>
public static class FinishLineBuilder
{
    public static Entity Build(Entity root, KitFinishLine f)
    {
        var e = root.CreateChild("FinishLine");
        e.transform.localPosition = new Vector3(f.x + f.width * 0.5f, f.top - f.height * 0.5f, 0f);
        e.layer = Math.Max(0, LayerMask.NameToLayer("Ground"));
        e.AddBehaviour<BoxCollider2D>().size = new Vector2(f.width, f.height);
        e.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var line = e.CreateChild("Line");
        line.layer = e.layer;
        line.AddBehaviour<BoxCollider2D>().size = new Vector2(f.width, f.height);
        line.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        line.AddBehaviour<FinishLine>();
        var art = e.CreateChild("Art").AddBehaviour<ShapeRenderer>();
        art.isStatic = true;
        FinishLineArt.Draw(art, f.width, f.height);
        return e;
    }
}
