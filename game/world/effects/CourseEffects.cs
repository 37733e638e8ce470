/*
 * Builds the particle effects that decorate a kit. Platform attaches a LandingPuff holding one of
 * three shared puff templates, picked by area name, while Glint builds its particle entity
 * directly under the given root. Both kinds emit a single burst per play, with no steady stream,
 * and differ in how they start: a puff plays on awake, a glint does not and is given a PFXPlay.
 */
namespace Trellix.Game.World.Effects;

/// <summary>
/// The small effects a kit's pieces carry: landing puffs on its platforms (by area) and glints that
/// twinkle now and then on its crystals while they are in view.
/// </summary>
public static class CourseEffects
{
    /// <summary>
    /// Each template is made on first use and then shared by the platforms of its area, so changing
    /// one affects them all.
    /// </summary>
    static Template? s_leaves, s_dust, s_bubbles;

    public static Template Leaves => s_leaves ??= Puff("LeafPuffPFX", new Color(0.55f, 0.82f, 0.3f), new Color(0.3f, 0.6f, 0.18f), ParticleLook.Square, gravity: 0.25f, speed: 1.8f);
    public static Template Dust => s_dust ??= Puff("DustPuffPFX", new Color(0.8f, 0.78f, 0.85f, 0.8f), new Color(0.55f, 0.52f, 0.62f, 0.7f), ParticleLook.Circle, gravity: -0.05f, speed: 1.2f);
    public static Template Bubbles => s_bubbles ??= Puff("BubblePuffPFX", new Color(0.9f, 0.98f, 1f, 0.8f), new Color(0.6f, 0.88f, 1f, 0.6f), ParticleLook.Circle, gravity: -0.35f, speed: 1f);

    /// <summary>
    /// Names are matched exactly; an unknown or differently cased area falls back to leaves.
    /// </summary>
    public static Template PuffFor(string area) => area switch
    {
        "cave" => Dust,
        "underwater" => Bubbles,
        _ => Leaves,
    };

    /// <summary>Adds the puff to a platform entity of a kit of the area.</summary>
    public static void Platform(Entity platform, string area) => platform.Attach(new LandingPuff { puff = PuffFor(area) });

    /// <summary>A glint on a crystal at a kit-local position.</summary>
    public static void Glint(Entity root, Vector2 at, int seed)
    {
        var e = root.CreateChild("Glint");
        // Local to the root, so the glint moves along with the kit.
        e.transform.localPosition = new Vector3(at, 0f);
        var fx = e.AddBehaviour<ParticleEffect>();
        fx.playOnAwake = false;
        fx.looping = false;
        fx.duration = 0.4f;
        fx.rateOverTime = 0f;
        // With the rate at zero, this burst of two at time 0 is all that a play emits.
        fx.bursts.Add(new ParticleBurst(0f, 2));
        fx.maxParticles = 3;
        fx.shape = ParticleShape.Circle;
        fx.radius = 0.25f;
        fx.startSpeed = 0f;
        fx.startLifetime = new FloatRange(0.35f, 0.55f);
        fx.startSize = new FloatRange(0.14f, 0.24f);
        fx.startColor = new ColorRange(new Color(1f, 1f, 1f, 0.95f), new Color(0.75f, 0.95f, 1f, 0.9f));
        fx.look = ParticleLook.Star;
        fx.angularVelocity = new FloatRange(-90f, 90f);
        fx.sizeOverLifetime = new Curve(new Keyframe(0f, 0.2f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));
        fx.blendMode = BlendMode.Additive;
        fx.sortingOrder = 4;
        // The seed spreads the value over five steps, so that neighbouring glints need not share
        // one: seed 7 gives 2.2 + 2 * 0.35 = 2.9, and seeds from zero up stay between 2.2 and 3.6.
        e.Attach(new PFXPlay(2.2f + (seed % 5) * 0.35f));
    }

    /// <summary>
    /// The lambda captures the colours, look, gravity and speed, so they are fixed once the
    /// template is made.
    /// </summary>
    static Template Puff(string name, Color light, Color dark, ParticleLook look, float gravity, float speed) => new(name, root =>
    {
        var fx = root.AddBehaviour<ParticleEffect>();
        fx.playOnAwake = true;
        fx.looping = false;
        fx.duration = 0.4f;
        fx.rateOverTime = 0f;
        fx.bursts.Add(new ParticleBurst(0f, 7));
        fx.maxParticles = 8;
        fx.shape = ParticleShape.Cone;
        fx.angle = 75f;
        fx.radius = 0.3f;
        // The slowest particle gets 40 percent of the given speed: 1.8 for leaves means 0.72 to
        // 1.8.
        fx.startSpeed = new FloatRange(speed * 0.4f, speed);
        fx.startLifetime = new FloatRange(0.35f, 0.7f);
        fx.startSize = new FloatRange(0.07f, 0.15f);
        fx.startRotation = new FloatRange(0f, 360f);
        fx.angularVelocity = new FloatRange(-240f, 240f);
        fx.startColor = new ColorRange(light, dark);
        // A negative value makes particles rise, as dust does slightly and bubbles more strongly;
        // leaves, at 0.25, sink.
        fx.gravityModifier = gravity;
        fx.drag = 2.5f;
        fx.look = look;
        fx.circleSegments = 6;
        fx.alphaOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        fx.sortingLayerName = "Effects";
    });
}
