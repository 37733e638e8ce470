namespace Trellix.Game.World.Liquids;

/// <summary>
/// The splash of each liquid, handed out from the pools where a body goes in or comes out: water
/// sprays droplets, quicksand puffs dust, lava spits sparks, acid throws green drops. Drops are lighter
/// than the liquid they leave, so they still show where they fall back over it.
/// </summary>
public static class LiquidSplashes
{
    static Template? s_water, s_sand, s_lava, s_acid;

    public static Template Water => s_water ??= Make("WaterSplashPFX", new Color(0.95f, 0.99f, 1f, 0.95f), new Color(0.6f, 0.88f, 1f, 0.9f), ParticleLook.Circle, 26, 4.8f, 1.2f);
    public static Template Sand => s_sand ??= Make("SandSplashPFX", new Color(0.95f, 0.84f, 0.58f, 0.9f), new Color(0.7f, 0.52f, 0.28f, 0.8f), ParticleLook.Circle, 18, 1.8f, 0.25f);
    public static Template Lava => s_lava ??= Make("LavaSplashPFX", new Color(1f, 0.95f, 0.5f), new Color(1f, 0.4f, 0.05f), ParticleLook.Spark, 22, 4.4f, 1.3f);
    public static Template Acid => s_acid ??= Make("AcidSplashPFX", new Color(0.95f, 1f, 0.6f, 0.95f), new Color(0.72f, 1f, 0.3f, 0.9f), ParticleLook.Circle, 20, 4f, 1.1f);

    /// <summary>Gives the controller the four splash templates the surfaces take.</summary>
    public static void Configure(GameController game)
    {
        game.waterPFXPrefab = Water;
        game.sandPFXPrefab = Sand;
        game.lavaPFXPrefab = Lava;
        game.acidPFXPrefab = Acid;
    }

    static Template Make(string name, Color light, Color dark, ParticleLook look, int count, float speed, float gravity) => new(name, root =>
    {
        var fx = root.AddBehaviour<ParticleEffect>();
        fx.playOnAwake = true;
        fx.looping = false;
        fx.duration = 0.6f;
        fx.rateOverTime = 0f;
        fx.bursts.Add(new ParticleBurst(0f, count));
        fx.maxParticles = count;
        fx.shape = ParticleShape.Cone;
        fx.angle = 35f;
        fx.radius = 0.25f;
        fx.startSpeed = new FloatRange(speed * 0.5f, speed);
        fx.startLifetime = new FloatRange(0.45f, 0.85f);
        fx.startSize = new FloatRange(0.09f, 0.22f);
        fx.startColor = new ColorRange(light, dark);
        fx.gravityModifier = gravity;
        fx.drag = 0.6f;
        fx.look = look;
        fx.circleSegments = 6;
        fx.alphaOverLifetime = new Curve(new Keyframe(0f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f));
        fx.sortingLayerName = "Effects";
    });
}
