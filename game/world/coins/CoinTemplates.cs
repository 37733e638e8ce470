namespace Trellix.Game.World.Coins;

/// <summary>
/// The coin the course hands out (on platforms, as obstacles, in rows): a gold disc that turns,
/// a trigger to collect it by, and a burst of sparkles for the moment it is taken.
/// </summary>
public static class CoinTemplates
{
    public const float Radius = 0.32f;
    // Bright golds throughout (no brown): a coin never reads as wood, nor counts as a platform in a picture.
    static readonly Color s_rim = new(0.92f, 0.56f, 0.1f);
    static readonly Color s_shadow = new(0.88f, 0.45f, 0.08f);
    static readonly Color s_face = new(1f, 0.8f, 0.18f);
    static readonly Color s_inner = new(1f, 0.88f, 0.36f);
    static readonly Color s_mark = new(0.93f, 0.62f, 0.12f);

    static Template? s_coin;

    public static Template Coin => s_coin ??= new Template("PlatformCoin", Build);

    /// <summary>Hands the coin to the controller (platform coins and rows take it from there).</summary>
    public static void Configure(GameController game) => game.PlatformCoin = Coin;

    /// <summary>Lets obstacle anchors of the kind Coin take the same coin.</summary>
    public static void RegisterObstacle()
    {
        if (ObstacleManager.instance is { } om && om.obstacles.Length > (int)Obstacles.Coin)
            om.obstacles[(int)Obstacles.Coin] ??= Coin;
    }

    static void Build(Entity root)
    {
        var col = root.AddBehaviour<CircleCollider2D>();
        col.radius = Radius;
        col.isTrigger = true;

        var spin = root.CreateChild("Spin");
        spin.AddBehaviour<CoinSpin>();
        var art = spin.CreateChild("Art").AddBehaviour<ShapeRenderer>();
        art.sortingOrder = 6;
        art.Add(Shape.Circle(new Vector2(0f, -0.035f), Radius, s_shadow, "shadow")).segments = 14;
        art.Add(Shape.Circle(Vector2.Zero, Radius, s_rim, "rim")).segments = 14;
        art.Add(Shape.Circle(Vector2.Zero, Radius * 0.8f, s_face, "face").WithGradient(s_inner)).segments = 14;
        art.Add(Shape.Box(Vector2.Zero, new Vector2(Radius * 0.22f, Radius * 0.9f), Radius * 0.1f, s_mark, "mark"));
        art.Add(Shape.Ellipse(new Vector2(-Radius * 0.32f, Radius * 0.36f), new Vector2(Radius * 0.22f, Radius * 0.12f), new Color(1f, 1f, 0.9f, 0.85f), "glint")).segments = 8;

        var coin = root.AddBehaviour<Coin>();
        coin.PopupPFX = Burst(root.CreateChild("PopupPFX"));
    }

    static ParticleEffect Burst(Entity e)
    {
        var fx = e.AddBehaviour<ParticleEffect>();
        fx.playOnAwake = false;
        fx.looping = false;
        fx.duration = 0.5f;
        fx.rateOverTime = 0f;
        fx.bursts.Add(new ParticleBurst(0f, 16));
        fx.maxParticles = 20;
        fx.shape = ParticleShape.Circle;
        fx.radius = 0.12f;
        fx.startSpeed = new FloatRange(2.8f, 5.6f);
        fx.startLifetime = new FloatRange(0.35f, 0.6f);
        fx.startSize = new FloatRange(0.16f, 0.3f);
        fx.angularVelocity = new FloatRange(-540f, 540f);
        fx.startColor = new ColorRange(new Color(1f, 1f, 0.8f), new Color(1f, 0.76f, 0.15f));
        fx.drag = 5f;
        fx.gravityModifier = 0.15f;
        fx.look = ParticleLook.Star;
        fx.alphaOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        // Swells as it flies out, then twinkles away.
        fx.sizeOverLifetime = new Curve(new Keyframe(0f, 0.6f), new Keyframe(0.15f, 1.3f), new Keyframe(1f, 0.2f));
        fx.sortingLayerName = "Effects";
        return fx;
    }
}
