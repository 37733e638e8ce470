/*
 * Assembles the goat entity in one call: placement and layer first, then the art, then a trigger
 * collider, and last a child entity that carries the bonus behaviour. Shape coordinates are local
 * to the goat, so its position and 1.4 scale move and size the whole drawing together.
 */
namespace Trellix.Game.Rewards;

/// <summary>The bonus goat, drawn in shapes: a woolly body, a head with horns and a beard, four legs; it stands behind the pair at the start, away from where a tap makes a jump.</summary>
public static class GoatBuilder
{
    public static readonly Vector3 Place = new(-4.6f, 0.05f, 0f);

    public static JackpotBonus Build(Scene scene)
    {
        var goat = scene.CreateEntity("JackpotGoat");
        goat.transform.position = Place;
        goat.transform.localScale = new Vector3(1.4f, 1.4f, 1f);
        goat.layer = Layers.NameToLayer(PhysicsLayers.Jackpot);
        var art = goat.AddBehaviour<ShapeRenderer>();
        art.sortingOrder = 7;
        Color wool = Color.FromHex("#F4EFE6"), shade = Color.FromHex("#D6CDBE"), horn = Color.FromHex("#B08A5A"), dark = Color.FromHex("#3B3A44");
        // Steps of 0.2 from -0.32 put the legs at x = -0.32, -0.12, 0.08 and 0.28, under the body
        // ellipses.
        for (int leg = 0; leg < 4; leg++)
            art.Add(Shape.Box(new Vector2(-0.32f + leg * 0.2f, 0.16f), new Vector2(0.08f, 0.32f), 0.03f, dark));
        // Add order matters: the larger shade ellipse goes in before the wool one, which leaves
        // only a rim of it showing as shadow.
        art.Add(Shape.Ellipse(new Vector2(0f, 0.45f), new Vector2(0.42f, 0.26f), shade));
        art.Add(Shape.Ellipse(new Vector2(-0.02f, 0.48f), new Vector2(0.38f, 0.23f), wool));
        art.Add(Shape.Circle(new Vector2(-0.2f, 0.62f), 0.1f, wool));
        art.Add(Shape.Circle(new Vector2(0.1f, 0.64f), 0.11f, wool));
        art.Add(Shape.Polygon([new(0.3f, 0.95f), new(0.42f, 1.12f), new(0.36f, 0.9f)], horn));
        art.Add(Shape.Polygon([new(0.46f, 0.95f), new(0.6f, 1.1f), new(0.52f, 0.9f)], horn));
        art.Add(Shape.Ellipse(new Vector2(0.46f, 0.78f), new Vector2(0.15f, 0.19f), wool));
        art.Add(Shape.Polygon([new(0.42f, 0.62f), new(0.5f, 0.62f), new(0.46f, 0.48f)], shade));
        art.Add(Shape.Circle(new Vector2(0.5f, 0.82f), 0.03f, dark));
        art.Add(Shape.Ellipse(new Vector2(0.32f, 0.84f), new Vector2(0.08f, 0.035f), shade));
        // A coin badge: what the goat is about.
        art.Add(Shape.Circle(new Vector2(0f, 1.25f), 0.17f, Color.FromHex("#FFCB3D")));
        art.Add(Shape.Circle(new Vector2(0f, 1.25f), 0.11f, Color.FromHex("#F0A81C")));
        // The circle is in local units too: scaled by 1.4, its 0.55 radius covers about 0.77 in
        // the world.
        var body = goat.AddBehaviour<CircleCollider2D>();
        body.isTrigger = true;
        body.radius = 0.55f;
        body.offset = new Vector2(0.1f, 0.6f);
        // The caller gets the behaviour on this child, while the collider, layer and art stay on
        // the goat above it.
        var brain = scene.CreateEntity("JackpotBonus", goat);
        return brain.AddBehaviour<JackpotBonus>();
    }
}
