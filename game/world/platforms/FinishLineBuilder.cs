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
        // The course ends here: a post at the far end stops a long jump from sailing past the
        // finish (on a layer the pilot's ground search does not see), and a deadly floor beyond
        // it ends a fall that got round it anyway.
        var post = e.CreateChild("Backstop");
        post.transform.localPosition = new Vector3(f.width * 0.5f - 0.2f, f.height * 0.5f + 4f, 0f);
        post.AddBehaviour<BoxCollider2D>().size = new Vector2(0.4f, 8f);
        post.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var floor = e.CreateChild("DeathFloorBeyond");
        floor.layer = Math.Max(0, LayerMask.NameToLayer("Death"));
        floor.transform.localPosition = new Vector3(f.width * 0.5f + 15f, -9f, 0f);
        floor.AddBehaviour<BoxCollider2D>().size = new Vector2(30f + f.width, 2f);
        floor.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var art = e.CreateChild("Art").AddBehaviour<ShapeRenderer>();
        art.isStatic = true;
        FinishLineArt.Draw(art, f.width, f.height);
        return e;
    }
}
