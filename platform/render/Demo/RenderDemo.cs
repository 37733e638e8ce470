/*
 * Builds a complete demo scene in code: Build creates the entities, wires them together and hands
 * back the ones worth checking in Parts. Art and Plank make the scenery, Character puts a body on
 * a child entity, and HopController and Wave supply the animation curves. Once the scene runs,
 * HopDriver sets the Hop trigger, the animator plays the hop clip on the child, and the clip's
 * event calls Land, which plays the dust puff. Strings join these pieces, so the names Art, mouth,
 * Hop and Land must match wherever they appear.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render.Demo;

/// <summary>
/// A scene that shows every drawable in the game's look: a sky gradient and hills cached as static art,
/// two planks with undersides and highlights, two characters (one hopping and blinking by animator, with a
/// landing event that puffs dust), a scrolling rope between them, rolling water (a mesh rewritten each
/// frame), a firefly with a trail, looping confetti bursts and a world label.
/// </summary>
public static class RenderDemo
{
    /// <summary>The parts a test or a screenshot check looks at.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// Each part is required, so the compiler rejects an initialiser that omits one: a field
        /// added here must also be set at the end of Build.
        /// </summary>
        public required Camera camera;
        public required Animator hopper;
        public required HopDriver driver;
        public required LineRenderer rope;
        public required MeshRenderer water;
        public required ParticleEffect confetti, puff;
        public required TrailRenderer trail;
        public required TextLabel label;
    }

    /// <summary>
    /// Order matters where one object needs another: both characters exist before the rope that
    /// ties them, and the puff before the driver that holds it. Each call adds a new full set of
    /// entities to the scene.
    /// </summary>
    public static Parts Build(Scene scene)
    {
        var camEntity = scene.CreateEntity("Main Camera");
        camEntity.tag = "MainCamera";
        camEntity.transform.position = new Vector3(0f, 0f, -10f);
        var camera = camEntity.AddBehaviour<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Color.FromHex("#7FD3F7");

        var sky = Art(scene, "Sky", Vector3.Zero, "Sky", isStatic: true);
        sky.Add(Shape.GradientBox(new Vector2(0f, 0.5f), new Vector2(24f, 11f), Color.FromHex("#4FB3EA"), Color.FromHex("#DDF4FF")));
        var hills = Art(scene, "Hills", Vector3.Zero, "Background", isStatic: true);
        // Eleven mounds stand 2.1 apart from x = -10.5 to 10.5. For negative odd numbers i & 1 is
        // still 1, so odd mounds sit at y = -2.3 and even ones at -2.6, in step with the two
        // colours.
        for (int i = -5; i <= 5; i++)
        {
            var c = Color.FromHex(i % 2 == 0 ? "#8CB8B0" : "#79A89F");
            hills.Add(Shape.Ellipse(new Vector2(i * 2.1f, -2.6f + (i & 1) * 0.3f), new Vector2(1.9f, 1.7f), c).WithGradient(c.Shade(0.8f)));
        }

        Plank(scene, "Left Plank", new Vector3(-5f, -2.2f, 0f));
        Plank(scene, "Right Plank", new Vector3(5f, -2.2f, 0f));

        var waterEntity = scene.CreateEntity("Pool");
        // WaveMesh starts its strip at local x = 0, not at its centre, so -9 with a width of 18
        // covers x = -9 to 9.
        waterEntity.transform.position = new Vector3(-9f, -3.1f, 0f);
        // WaveMesh takes up a MeshRenderer already on its entity, so the sorting layer set here
        // applies to the renderer the water uses.
        var water = waterEntity.AddBehaviour<MeshRenderer>();
        water.sortingLayerName = "Foreground";
        var wave = waterEntity.AddBehaviour<WaveMesh>();
        wave.width = 18f;

        var (hopperEntity, hopper) = Character(scene, "Mango", new Vector3(-5f, -1.35f, 0f), Color.FromHex("#FF9124"), animated: true);
        var (partner, _) = Character(scene, "Kiwi", new Vector3(5f, -1.35f, 0f), Color.FromHex("#4CC95B"), animated: false);

        var puff = scene.CreateEntity("Puff").AddBehaviour<ParticleEffect>();
        puff.transform.position = new Vector3(-5f, -2f, 0f);
        // The puff waits for HopDriver.Land to play it. With no steady rate and no looping, each
        // play gives just the one burst of 14 particles.
        puff.playOnAwake = false;
        puff.looping = false;
        puff.duration = 0.3f;
        puff.rateOverTime = 0f;
        puff.bursts.Add(new ParticleBurst(0f, 14));
        puff.shape = ParticleShape.Cone;
        puff.angle = 70f;
        puff.radius = 0.4f;
        puff.startSpeed = new FloatRange(0.8f, 2f);
        puff.startLifetime = new FloatRange(0.35f, 0.6f);
        puff.startSize = new FloatRange(0.15f, 0.3f);
        puff.startColor = new ColorRange(Color.white, Color.FromHex("#FFE9C7"));
        puff.drag = 2f;
        puff.alphaOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        puff.sizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 1.4f);
        puff.sortingLayerName = "Effects";
        var driver = hopperEntity.AddBehaviour<HopDriver>();
        driver.puff = puff;

        var ropeEntity = scene.CreateEntity("Cord");
        var rope = ropeEntity.AddBehaviour<LineRenderer>();
        rope.startWidth = rope.endWidth = 0.16f;
        rope.textureMode = LineTextureMode.Tile;
        rope.sharedMaterial = new Material("Cord") { mainTexture = ProceduralTextures.RopeTwist(Color.FromHex("#E8C27A"), Color.FromHex("#A8773A")), mainTextureScale = new Vector2(2.5f, 1f) };
        var strung = ropeEntity.AddBehaviour<RopeBetween>();
        strung.from = hopperEntity.Find("Art")!.transform; // the rope follows the hop
        strung.to = partner.transform;
        strung.fromOffset = strung.toOffset = new Vector2(0f, -0.1f);
        // At rest both rope ends are at y = -1.35 - 0.1 = -1.45, so this sag puts the middle at
        // -2.65.
        strung.sag = 1.2f;
        ropeEntity.AddBehaviour<UVScroll>();

        var confetti = scene.CreateEntity("Confetti").AddBehaviour<ParticleEffect>();
        confetti.transform.position = new Vector3(0f, 3.2f, 0f);
        confetti.duration = 2f;
        confetti.rateOverTime = 0f;
        // The burst comes 0.1 s into a 2 s cycle and its particles live 1.8 s at most, so the last
        // is gone by 1.9 s, before the cycle ends.
        confetti.bursts.Add(new ParticleBurst(0.1f, 40));
        confetti.shape = ParticleShape.Point;
        confetti.startSpeed = new FloatRange(1.5f, 4f);
        confetti.startLifetime = new FloatRange(1.2f, 1.8f);
        confetti.startSize = new FloatRange(0.12f, 0.26f);
        confetti.angularVelocity = new FloatRange(-360f, 360f);
        confetti.startColor = new ColorRange(Color.FromHex("#FF5FA2"), Color.FromHex("#FFD23F"));
        confetti.gravityModifier = 0.35f;
        confetti.drag = 0.8f;
        confetti.look = ParticleLook.Star;
        // Full opacity holds for the first 70% of a particle's life, then falls to nothing: a star
        // that lives 1.2 s starts to fade at 0.84 s.
        confetti.alphaOverLifetime = new Curve(new Keyframe(0f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f));
        confetti.sortingLayerName = "Effects";

        var firefly = scene.CreateEntity("Firefly");
        var glow = firefly.AddBehaviour<ShapeRenderer>();
        glow.sortingLayerName = "Effects";
        glow.Add(Shape.Circle(Vector2.Zero, 0.22f, Color.FromHex("#FFF3A0").WithAlpha(0.35f)));
        glow.Add(Shape.Circle(Vector2.Zero, 0.1f, Color.FromHex("#FFFBE0")));
        var trail = firefly.AddBehaviour<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.14f;
        trail.startColor = Color.FromHex("#FFE45C");
        trail.endColor = Color.FromHex("#FF9F45").WithAlpha(0f);
        trail.sortingLayerName = "Effects";
        var orbit = firefly.AddBehaviour<AnimationPlayer>();
        // An empty path binds to the player's own entity. A phase of 0.25 turns the sine for x
        // into a cosine, so the firefly starts at (2.6, 1.2), rises, and goes counter-clockwise
        // round an ellipse once in 3 s.
        orbit.clip = new AnimationClip("Orbit", 3f)
            .Animate("", AnimatedProperty.PositionX, Wave(3f, 0f, 2.6f, 0.25f))
            .Animate("", AnimatedProperty.PositionY, Wave(3f, 1.2f, 0.9f, 0f));
        orbit.wrapMode = AnimationWrapMode.Loop;

        var labelEntity = scene.CreateEntity("Title");
        labelEntity.transform.position = new Vector3(0f, 4.2f, 0f);
        var label = labelEntity.AddBehaviour<TextLabel>();
        label.text = "Trellix render demo";
        label.fontSize = 0.6f;
        label.fontHint = "bold";
        label.outlineWidth = 0.035f;
        label.outlineColor = Color.FromHex("#1F5F8B");
        label.shadowColor = Color.black.WithAlpha(0.25f);
        label.shadowOffset = new Vector2(0.02f, -0.07f);
        label.sortingLayerName = "Overlay";

        // The null-forgiving mark on hopper holds because Character returns a null animator only
        // when animated is false, and Mango is made with true.
        return new Parts
        {
            camera = camera,
            hopper = hopper!,
            driver = driver,
            rope = rope,
            water = water,
            confetti = confetti,
            puff = puff,
            trail = trail,
            label = label,
        };
    }

    /// <summary>
    /// Returns the renderer with no shapes in it, for the caller to fill; its entity can be reached
    /// through the renderer.
    /// </summary>
    static ShapeRenderer Art(Scene scene, string name, Vector3 at, string layer, bool isStatic = false, int order = 0)
    {
        var e = scene.CreateEntity(name);
        e.transform.position = at;
        var r = e.AddBehaviour<ShapeRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        r.isStatic = isStatic;
        return r;
    }

    static void Plank(Scene scene, string name, Vector3 at)
    {
        var wood = Color.FromHex("#B7793F");
        var r = Art(scene, name, at, "Default", isStatic: true);
        // With sizes as full extents, the underside reaches 0.57 below the centre and the top face
        // only 0.4, so a darker band 0.17 high shows beneath it.
        r.Add(Shape.Box(new Vector2(0f, -0.12f), new Vector2(4.6f, 0.9f), 0.3f, wood.Shade(0.62f)));          // underside
        r.Add(Shape.Box(Vector2.Zero, new Vector2(4.6f, 0.8f), 0.3f, wood).WithGradient(wood.Shade(0.85f)));  // top face
        r.Add(Shape.Box(new Vector2(0f, 0.22f), new Vector2(4.1f, 0.14f), 0.07f, Color.white.WithAlpha(0.28f))); // highlight
        r.Add(Shape.Box(new Vector2(0f, 0.42f), new Vector2(4.7f, 0.22f), 0.11f, Color.FromHex("#5BBE4A")));     // grass
        // Seven blades stand 0.62 apart from x = -1.86 to 1.86. The points are counter-clockwise
        // about the blade's own base, and center then moves the shape into place.
        for (int i = -3; i <= 3; i++)
            r.Add(Shape.Polygon([new(-0.12f, 0f), new(0.12f, 0f), new(0f, 0.3f)], Color.FromHex("#4AA53B"))).center = new Vector2(i * 0.62f, 0.45f);
    }

    /// <summary>
    /// The root keeps the shadow and the animator while the Art child carries the body, so a clip
    /// can lift and squash the body without moving the shadow. The animator in the result is null
    /// for a character that is not animated.
    /// </summary>
    static (Entity, Animator?) Character(Scene scene, string name, Vector3 at, Color body, bool animated)
    {
        var e = scene.CreateEntity(name);
        e.transform.position = at;
        var shadow = e.AddBehaviour<ShapeRenderer>(); // stays on the ground while the art hops
        shadow.sortingOrder = 9;
        shadow.Add(Shape.Ellipse(new Vector2(0f, -0.5f), new Vector2(0.5f, 0.1f), Color.black.WithAlpha(0.2f), "shadow"));
        // This name is the binding path in HopController and the one Build looks up for the rope;
        // a rename in one place would leave the clips without a target.
        var art = e.CreateChild("Art");
        var r = art.AddBehaviour<ShapeRenderer>();
        r.sortingOrder = 10;
        r.Add(Shape.Box(new Vector2(0f, 0f), new Vector2(1f, 1f), 0.42f, body, "body").WithGradient(body.Shade(0.78f)).WithOutline(0.06f, body.Shade(0.5f)));
        r.Add(Shape.Ellipse(new Vector2(-0.2f, 0.26f), new Vector2(0.16f, 0.09f), Color.white.WithAlpha(0.45f), "shine"));
        foreach (float x in new[] { -0.18f, 0.2f })
        {
            // The white and pupil belong to frame 0 and the lid line to frame 1, so the idle
            // clip's Frame curve swaps an open eye for a shut one.
            r.Add(Shape.Circle(new Vector2(x, 0.1f), 0.15f, Color.white)).frame = 0;
            r.Add(Shape.Circle(new Vector2(x + 0.04f, 0.08f), 0.07f, Color.FromHex("#1E1E2A"))).frame = 0;
            r.Add(Shape.Line(new Vector2(x - 0.12f, 0.08f), new Vector2(x + 0.12f, 0.08f), 0.05f, body.Shade(0.45f))).frame = 1;
        }
        // The height of 0.07 equals the first and last mouth keys of the hop clip, so the mouth
        // does not jump as a hop starts or ends.
        r.Add(Shape.Ellipse(new Vector2(0.02f, -0.2f), new Vector2(0.12f, 0.07f), Color.FromHex("#7A2E2E"), "mouth"));
        if (!animated) return (e, null);

        var animator = e.AddBehaviour<Animator>();
        animator.runtimeAnimatorController = HopController();
        return (e, animator);
    }

    /// <summary>
    /// Two states: Idle loops until the trigger arrives, and Hop plays once and goes back by exit
    /// time, with no condition to set.
    /// </summary>
    static AnimatorController HopController()
    {
        // Blink: eyes shut (frame 1) for a moment near the end of each idle loop; stepped keys.
        float step = float.PositiveInfinity;
        // The steps hold frame 0 until 1.7 s, frame 1 until 1.82 s, then 0 again. ClipBinder
        // floors the value, so a plain ramp from 0 to 1 would stay on frame 0 until it reached 1.
        var blink = new Curve(new Keyframe(0f, 0f, 0f, step), new Keyframe(1.7f, 1f, step, step), new Keyframe(1.82f, 0f, step, 0f), new Keyframe(2f, 0f));
        var idle = new AnimationClip("Idle", 2f, loop: true)
            .Animate("Art", AnimatedProperty.ScaleY, new Curve(new Keyframe(0f, 1f), new Keyframe(1f, 0.94f), new Keyframe(2f, 1f)))
            .Animate("Art", AnimatedProperty.Frame, blink);
        // The body crouches at 0.1 s, peaks 1.4 up at 0.4 s and lands at 0.7 s, where the squash
        // is deepest and the Land event fires; these times must move together. Position and scale
        // end at 0 and 1, the pose Idle starts from.
        var hop = new AnimationClip("Hop", 0.8f)
            .Animate("Art", AnimatedProperty.PositionY, new Curve(new Keyframe(0f, 0f), new Keyframe(0.1f, -0.08f), new Keyframe(0.4f, 1.4f), new Keyframe(0.7f, 0f), new Keyframe(0.8f, 0f)))
            .Animate("Art", AnimatedProperty.ScaleY, new Curve(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.8f), new Keyframe(0.25f, 1.18f), new Keyframe(0.55f, 1f), new Keyframe(0.7f, 0.78f), new Keyframe(0.8f, 1f)))
            .Animate("Art", AnimatedProperty.ScaleX, new Curve(new Keyframe(0f, 1f), new Keyframe(0.1f, 1.15f), new Keyframe(0.25f, 0.88f), new Keyframe(0.55f, 1f), new Keyframe(0.7f, 1.2f), new Keyframe(0.8f, 1f)))
            .AnimateShape("Art", "mouth", AnimatedProperty.ShapeHeight, new Curve(new Keyframe(0f, 0.07f), new Keyframe(0.3f, 0.16f), new Keyframe(0.7f, 0.07f)))
            .AddEvent(0.7f, "Land");
        // HopDriver sets this trigger by the same name.
        var c = new AnimatorController("Hopper").AddParameter("Hop", AnimatorParameterType.Trigger);
        var idleState = c.AddState("Idle", idle);
        var hopState = c.AddState("Hop", hop);
        idleState.AddTransition(hopState).WhenTrigger("Hop");
        hopState.AddTransition(idleState).AfterExitTime(1f);
        return c;
    }

    /// <summary>A looping sine-like curve over length seconds: centre ± amplitude, starting at phase (0..1).</summary>
    static Curve Wave(float length, float centre, float amplitude, float phase)
    {
        // Nine keys cut the cycle into eight equal parts. The last repeats the first key's value
        // and slope a full turn later, so a looping player shows no seam.
        var keys = new Keyframe[9];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = i / 8f;
            float a = (t + phase) * MathF.Tau;
            // The slope is the sine's derivative in units per second, hence the division by
            // length, which must be above zero. For length 3, centre 1.2, amplitude 0.9 and phase
            // 0, key 0 is 1.2 with slope about 1.885, and key 2, at 0.75 s, is 2.1 with slope 0.
            float slope = MathF.Cos(a) * amplitude * MathF.Tau / length;
            keys[i] = new Keyframe(t * length, centre + MathF.Sin(a) * amplitude, slope, slope);
        }
        return new Curve(keys);
    }
}
