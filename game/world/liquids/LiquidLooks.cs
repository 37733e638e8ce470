/*
 * Turns a liquid kind and a box size into a configured wave surface and the decoration around it.
 * LiquidBuilder first calls Surface and attaches the result to an entity, then calls Extras on
 * that same entity, which adds child entities for the detail shapes and, for lava and acid, a glow
 * and a bubble emitter. That order matters, because the bubbles are handed to the attached
 * surface, which switches them off while out of view. Positions are measured from the box's
 * top-left corner, so depths are negative.
 */
namespace Trellix.Game.World.Liquids;

/// <summary>
/// How each liquid looks and moves: its waves, colours and extras. Water rolls and glints, quicksand
/// barely stirs and is grainy, lava and acid glow and bubble so they read as deadly at a glance.
/// </summary>
public static class LiquidLooks
{
    /// <summary>A configured surface for a kit's liquid box (x, top: its top-left corner, in the kit's space).</summary>
    public static EnvironmentWaveSurface Surface(EnvironmentWaveSurface.Layers kind, float width, float depth, int seed)
    {
        // The extra depth lengthens only the drawn body: a box 2 deep is drawn down to 7, while
        // its trigger keeps the depth of 2. The surface's Awake sizes its meshes and fills their
        // colours from these fields, so they must be set before it runs.
        var s = new EnvironmentWaveSurface { layer = kind, width = width, depth = depth, drawExtraDepth = 5f };
        switch (kind)
        {
            case EnvironmentWaveSurface.Layers.Water:
                // Points along the top per unit of width: a pool 4 wide gets 20 points, hence 19
                // quads. Short waves need enough points to look round.
                s.segmentsPerUnit = 5f;
                // The band reaches this far both above and below the wave line, so it is 0.09 high
                // in all.
                s.surfaceThickness = 0.045f;
                s.surfaceColour = new Color(0.86f, 0.98f, 1f, 0.95f);
                s.bodyTop = new Color(0.3f, 0.74f, 0.92f, 0.72f);
                s.bodyBottom = new Color(0.06f, 0.3f, 0.6f, 0.95f);
                // Arguments are wave length, amplitude, speed and chop. With two waves, this chop
                // shifts points sideways by up to 0.5 * 2.6 / (2 * tau), about 0.1.
                s.waves.Add(new(2.6f, 0.07f, 1.3f, 0.5f));
                // The negative speed sends this shorter wave against the first, so the sum keeps
                // changing shape instead of sliding along as one.
                s.waves.Add(new(1.1f, 0.025f, -1.9f, 0.2f));
                break;
            case EnvironmentWaveSurface.Layers.Sand:
                s.segmentsPerUnit = 3f;
                s.surfaceThickness = 0.05f;
                s.surfaceColour = new Color(0.98f, 0.88f, 0.62f);
                s.bodyTop = new Color(0.86f, 0.69f, 0.4f);
                s.bodyBottom = new Color(0.55f, 0.38f, 0.19f);
                // Zero chop gives a zero q, so the points only rise and fall and never bunch into
                // crests.
                s.waves.Add(new(3.4f, 0.035f, 0.18f, 0f));
                s.waves.Add(new(1.6f, 0.012f, -0.3f, 0f));
                break;
            case EnvironmentWaveSurface.Layers.Lava:
                s.segmentsPerUnit = 4f;
                s.surfaceThickness = 0.07f;
                s.surfaceColour = new Color(1f, 0.9f, 0.38f);
                s.bodyTop = new Color(1f, 0.42f, 0.06f);
                s.bodyBottom = new Color(0.45f, 0.04f, 0.03f);
                s.waves.Add(new(2.2f, 0.06f, 0.55f, 0.35f));
                s.waves.Add(new(0.9f, 0.025f, -0.9f, 0.1f));
                break;
            // Acid lands here.
            default:
                s.segmentsPerUnit = 4f;
                s.surfaceThickness = 0.06f;
                s.surfaceColour = new Color(0.86f, 1f, 0.45f);
                s.bodyTop = new Color(0.5f, 0.9f, 0.12f, 0.92f);
                s.bodyBottom = new Color(0.1f, 0.32f, 0.06f, 0.97f);
                s.waves.Add(new(1.9f, 0.05f, 0.8f, 0.3f));
                s.waves.Add(new(0.8f, 0.02f, -1.3f, 0.1f));
                break;
        }
        _ = seed;
        return s;
    }

    /// <summary>The extras that sit with a surface: grains for sand, glow and bubbles for lava and acid, glints for water.</summary>
    public static void Extras(Entity e, EnvironmentWaveSurface.Layers kind, float width, float depth, int seed)
    {
        // The liquid's index in its kit picks the starting state, so boxes 0 and 1 begin from 7
        // and 38 and get different layouts.
        var rng = new ArtRng(seed * 31 + 7);
        var art = e.CreateChild("Detail").AddBehaviour<ShapeRenderer>();
        // Above the body at 11 and the surface band at 12.
        art.sortingOrder = 13;
        switch (kind)
        {
            case EnvironmentWaveSurface.Layers.Water:
                // The count is cut to a whole number: width 3 gives 3 bubbles, and a width under
                // about 0.83 gives none. The highest centre, at -0.35, stays below the lowest wave
                // trough at -0.095.
                for (int k = 0; k < (int)(width * 1.2f); k++)
                {
                    var b = Shape.Circle(new Vector2(rng.Range(0.2f, width - 0.2f), rng.Range(-depth * 0.9f, -0.35f)), rng.Range(0.04f, 0.09f), KitPalette.Bubble);
                    b.outlineOnly = true;
                    b.outlineWidth = 0.025f;
                    b.outlineColor = KitPalette.Bubble;
                    b.segments = 8;
                    art.Add(b);
                }
                break;
            case EnvironmentWaveSurface.Layers.Sand:
                // Grains follow the area, not just the width, to keep their density even: a 4 by 2
                // box gets 24.
                for (int k = 0; k < (int)(width * depth * 3f); k++)
                    art.Add(Shape.Circle(new Vector2(rng.Range(0.1f, width - 0.1f), rng.Range(-depth * 0.95f, -0.12f)), rng.Range(0.025f, 0.055f), KitPalette.SandDark)).segments = 6;
                // Ripples dragged in the sand read as a slow, heavy surface.
                for (int k = 0; k < (int)(width * 0.8f) + 1; k++)
                {
                    // Leaving one unit free on the right makes room for the line's length: at
                    // width 4 a ripple starts by 3 and ends by 3.8. The floor of 0.4 keeps the
                    // range in order when the box is narrow.
                    float x = rng.Range(0.3f, MathF.Max(0.4f, width - 1f)), y = rng.Range(-depth * 0.6f, -0.25f);
                    art.Add(Shape.Line(new Vector2(x, y), new Vector2(x + rng.Range(0.4f, 0.8f), y + 0.04f), 0.05f, Color.Lerp(KitPalette.Sand, Color.white, 0.25f)));
                }
                break;
            default:
                bool lava = kind == EnvironmentWaveSurface.Layers.Lava;
                var glow = lava ? new Color(1f, 0.45f, 0.1f, 0.45f) : new Color(0.55f, 1f, 0.2f, 0.38f);
                var glowArt = e.CreateChild("Glow").AddBehaviour<ShapeRenderer>();
                glowArt.sortingOrder = -1; // behind the platforms either side
                glowArt.blendMode = BlendMode.Additive;
                // Centred at 0.55 with height 1.1, the box stands on the liquid's rest line and
                // reaches 1.1 above it. One end has the same colour at zero alpha, so the glow
                // fades out without changing hue.
                glowArt.Add(Shape.GradientBox(new Vector2(width * 0.5f, 0.55f), new Vector2(width, 1.1f), new Color(glow.r, glow.g, glow.b, 0f), glow));
                // Crusts floating on lava, foam on acid: a few dark or light blobs on the top.
                for (int k = 0; k < (int)(width * 0.7f) + 1; k++)
                {
                    var c = lava ? new Color(0.35f, 0.08f, 0.04f, 0.85f) : new Color(0.8f, 1f, 0.5f, 0.7f);
                    art.Add(Shape.Ellipse(new Vector2(rng.Range(0.3f, width - 0.3f), rng.Range(-depth * 0.5f, -0.2f)), new Vector2(rng.Range(0.12f, 0.28f), rng.Range(0.05f, 0.09f)), c)).segments = 10;
                }
                // The surface must already be attached to this entity, otherwise the lookup gives
                // null and the assignment throws.
                e.GetBehaviour<EnvironmentWaveSurface>()!.bubbles = Bubbles(e, width, depth, lava);
                break;
        }
        art.isStatic = true;
    }

    /// <summary>
    /// Builds the emitter near the bottom of a shallow pool, or 1.6 down in a deeper one, so
    /// bubbles in a deep pit still have a short way to the top.
    /// </summary>
    static ParticleEffect Bubbles(Entity e, float width, float depth, bool lava)
    {
        var fx = e.CreateChild("Bubbles").AddBehaviour<ParticleEffect>();
        fx.transform.localPosition = new Vector3(width * 0.5f, -MathF.Min(depth, 1.6f), 0f);
        fx.shape = ParticleShape.Box;
        // Keeps the emitter 0.2 clear of each side wall, with a minimum width for tiny pools.
        fx.boxSize = new Vector2(MathF.Max(0.2f, width - 0.4f), 0.1f);
        fx.rateOverTime = MathF.Max(2f, width * 1.6f);
        // At width 10 and the full rise of 1.6, 16 bubbles a second living at most 2.67 s make
        // about 43, under this cap; much wider pools can reach it.
        fx.maxParticles = 48;
        float rise = MathF.Min(depth, 1.6f);
        fx.startSpeed = new FloatRange(0.5f, 0.9f);
        // Life scales with the rise, so shallow pools get shorter-lived bubbles: a rise of 0.8
        // gives 0.89 to 1.33 s. The top speed over the shortest life covers exactly the rise.
        fx.startLifetime = new FloatRange(rise / 0.9f, rise / 0.6f);
        fx.startSize = new FloatRange(0.06f, 0.16f);
        fx.startColor = lava
            ? new ColorRange(new Color(1f, 0.85f, 0.3f, 0.9f), new Color(1f, 0.5f, 0.1f, 0.9f))
            : new ColorRange(new Color(0.85f, 1f, 0.5f, 0.9f), new Color(0.45f, 0.9f, 0.15f, 0.9f));
        // Fading in over the first fifth and out over the last 15% keeps bubbles from popping into
        // or out of sight.
        fx.alphaOverLifetime = new Curve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(0.85f, 1f), new Keyframe(1f, 0f));
        fx.sizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 1.3f);
        fx.circleSegments = 6;
        fx.sortingOrder = 12;
        return fx;
    }
}
