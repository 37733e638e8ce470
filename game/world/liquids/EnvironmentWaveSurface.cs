namespace Trellix.Game.World.Liquids;

/// <summary>
/// A rectangle of liquid (water, quicksand, lava or acid) whose top follows a sum of travelling
/// waves. The entity's origin is the top-left corner; it draws a body and a surface band as two
/// generated meshes rewritten in place, sits on the physics layer its kind makes the characters
/// react to, and throws a pooled splash where a body goes in or comes out. Out of view it does nothing.
/// </summary>
public sealed partial class EnvironmentWaveSurface : Behaviour
{
    public List<WaveData> waves = [];
    public Layers layer;
    public float segmentsPerUnit = 0.1f;
    public float surfaceThickness = 1f;
    public Color surfaceColour = Color.white;
    public Material? waterMaterial, surfaceMaterial;

    /// <summary>Size of the rectangle in world units (to the right and downwards from the origin).</summary>
    public float width = 1f, depth = 1f;

    /// <summary>How much deeper than its trigger the body is drawn, so a pit reads as filling its gap.</summary>
    public float drawExtraDepth;

    /// <summary>Vertex colours of the body at the surface and at the bottom.</summary>
    public Color bodyTop = Color.white, bodyBottom = Color.white;

    public int sortingOrder = 11;

    /// <summary>Bubbles rising in the liquid, if it has any: switched off while out of view.</summary>
    public ParticleEffect? bubbles;

    public int segments;
    public int heightFieldSize = 64;
    public float[] waveX = new float[64], waveY = new float[64];
    public float scale;
    public Vector2 bottomLeft;
    public float elapsed;
    public Mesh? waterMesh, surfaceMesh;
    public Vector3[] waterVertices = [], waterSurfaceVertices = [];
    public Vector2[] waterUVs = [];
    public Color[] waterSurfaceColors = [], waterColors = [];
    public Camera? cam;
    public BoxCollider2D? m_collider;

    /// <summary>Parent of every splash effect, made by the first surface.</summary>
    public static Entity? pfxContainer;

    /// <summary>Frames in which the waves were worked out (the surface was in view).</summary>
    public int wavesComputed { get; private set; }

    int[] m_triangles = [];

    public override void Awake()
    {
        bottomLeft = new Vector2(-width, -depth);
        var body = MeshChild("Body", waterMaterial, sortingOrder);
        var band = MeshChild("Surface", surfaceMaterial, sortingOrder + 1);

        segments = (int)MathF.Ceiling(segmentsPerUnit * width);
        if (segments < 3) segments = 2;
        int quads = 4 * (segments - 1);
        waterVertices = new Vector3[quads];
        waterUVs = new Vector2[quads];
        waterColors = new Color[quads];
        waterSurfaceVertices = new Vector3[quads];
        waterSurfaceColors = new Color[quads];
        waveX = new float[segments];
        waveY = new float[segments];
        heightFieldSize = segments;
        scale = width;
        m_triangles = new int[6 * (segments - 1)];
        for (int i = 0; i < segments - 1; i++)
        {
            int v = 4 * i, t = 6 * i;
            m_triangles[t] = v; m_triangles[t + 1] = v + 1; m_triangles[t + 2] = v + 2;
            m_triangles[t + 3] = v + 2; m_triangles[t + 4] = v + 1; m_triangles[t + 5] = v + 3;
            waterUVs[v] = new Vector2(0f, 1f); waterUVs[v + 1] = new Vector2(1f, 1f);
            waterUVs[v + 2] = new Vector2(0f, 0f); waterUVs[v + 3] = new Vector2(1f, 0f);
            waterColors[v] = waterColors[v + 1] = bodyTop;
            waterColors[v + 2] = waterColors[v + 3] = bodyBottom;
            for (int k = 0; k < 4; k++) waterSurfaceColors[v + k] = surfaceColour;
        }
        waterMesh = body.mesh;
        surfaceMesh = band.mesh;
        GenerateHeightField(0f);
        UpdateMeshes();
        waterMesh.uv = waterUVs;
        waterMesh.colors = waterColors;
        waterMesh.triangles = m_triangles;
        surfaceMesh.colors = waterSurfaceColors;
        surfaceMesh.triangles = m_triangles;

        m_collider = entity.AddBehaviour<BoxCollider2D>();
        m_collider.size = new Vector2(width, depth);
        m_collider.offset = new Vector2(width * 0.5f, -depth * 0.5f);
        m_collider.isTrigger = true;
        entity.layer = Math.Max(0, LayerMask.NameToLayer(PhysicsLayerOf(layer)));
        cam = Camera.main;
        WarmSplashPools(scene);
    }

    MeshRenderer MeshChild(string childName, Material? material, int order)
    {
        var child = entity.CreateChild(childName);
        child.transform.localPosition = Vector3.Zero;
        var r = child.AddBehaviour<MeshRenderer>();
        r.sharedMaterial = material;
        r.sortingOrder = order;
        return r;
    }

    public static string PhysicsLayerOf(Layers kind) => kind switch
    {
        Layers.Water => "Water",
        Layers.Sand => "Sand",
        Layers.Lava => "Lava",
        _ => "Death",
    };

    public static (string? enter, string? leave) SoundsOf(Layers kind) => kind switch
    {
        Layers.Water => ("Splash_In", "Splash_Out"),
        Layers.Lava => ("Fireball_Enter", "Fireball_Exit"),
        _ => (null, null),
    };

    static Template? SplashOf(Layers kind)
    {
        var g = GameController.instance;
        if (g is null) return null;
        return kind switch
        {
            Layers.Water => g.waterPFXPrefab,
            Layers.Sand => g.sandPFXPrefab,
            Layers.Lava => g.lavaPFXPrefab,
            _ => g.acidPFXPrefab,
        };
    }

    /// <summary>Splashes of a liquid made before play: water's jumping fish (two bodies each, in and out)
    /// can keep ten splashes alive at once.</summary>
    public static int WarmSplashes(Layers kind) => kind == Layers.Water ? 16 : 8;

    // The first surface makes the splash container and the splashes, so none is made mid-round:
    // a splash lasts 3 s and a new round can splash both characters in and out at once.
    static void WarmSplashPools(Scene scene)
    {
        if (pfxContainer is not null && Entity.IsAlive(pfxContainer) && pfxContainer.scene == scene) return;
        pfxContainer = scene.CreateEntity("WaterSplashPFXContainer");
        for (int round = 0; round < WarmSplashes(Layers.Water); round++)
            foreach (var kind in s_warmOrder)
                if (round < WarmSplashes(kind) && SplashOf(kind) is { } t) PoolManager.Recycle(PoolManager.ForceCreate(t, pfxContainer));
    }

    static readonly Layers[] s_warmOrder = [Layers.Acid, Layers.Lava, Layers.Water, Layers.Sand];

    public override void Update()
    {
        // A camera switched off (the character select screen's turn) hands over to whichever is on.
        if (cam is null || cam.IsDestroyed || !cam.isActiveAndEnabled) cam = Camera.main;
        if (cam is null || !cam.isActiveAndEnabled) return;
        bool inView = m_collider is null || cam.IsVisible(m_collider.bounds);
        if (bubbles is not null && bubbles.enabled != inView) bubbles.enabled = inView;
        if (!inView) return;
        elapsed += Time.deltaTime;
        wavesComputed++;
        // The heights feed only the drawn surface.
        if (!Presentation.shown) return;
        GenerateHeightField(elapsed);
        UpdateMeshes();
    }

    /// <summary>The heights of the surface at time t: each point shifted and lifted by every wave in turn.</summary>
    public void GenerateHeightField(float t)
    {
        int count = waves.Count;
        for (int w = 0; w < count; w++)
        {
            var wave = waves[w];
            if (wave.waveLength > 0f)
            {
                wave.frequency = MathF.Tau / wave.waveLength;
                wave.phaseOffset = wave.frequency * wave.speed;
                // A wave of no height has no chop to give (and would divide by zero).
                wave.q = wave.amplitude != 0f ? wave.chop / (wave.frequency * wave.amplitude * count) : 0f;
            }
            else wave.frequency = wave.phaseOffset = wave.q = 0f;
        }
        int n = heightFieldSize;
        for (int i = 0; i < n; i++)
        {
            float x = n > 1 ? i / (float)(n - 1) * scale : 0f, y = 0f;
            for (int w = 0; w < count; w++)
            {
                var wave = waves[w];
                float a = x * wave.frequency + wave.phaseOffset * t;
                x += wave.amplitude * wave.q * MathF.Cos(a);
                y += wave.amplitude * MathF.Sin(a);
            }
            waveX[i] = x;
            waveY[i] = y;
        }
    }

    void UpdateMeshes()
    {
        float b = bottomLeft.Y - drawExtraDepth, th = surfaceThickness;
        for (int i = 0; i + 1 < heightFieldSize; i++)
        {
            float x0 = waveX[i], x1 = waveX[i + 1], y0 = waveY[i], y1 = waveY[i + 1];
            int v = 4 * i;
            // Each segment runs from its left height to its right one, so the top is one line, not steps.
            waterVertices[v] = new Vector3(x0, y0, 0f);
            waterVertices[v + 1] = new Vector3(x1, y1, 0f);
            waterVertices[v + 2] = new Vector3(x0, b, 0f);
            waterVertices[v + 3] = new Vector3(x1, b, 0f);
            waterSurfaceVertices[v] = new Vector3(x0, y0 + th, -0.1f);
            waterSurfaceVertices[v + 1] = new Vector3(x1, y1 + th, -0.1f);
            waterSurfaceVertices[v + 2] = new Vector3(x0, y0 - th, -0.1f);
            waterSurfaceVertices[v + 3] = new Vector3(x1, y1 - th, -0.1f);
        }
        if (waterMesh is not null) waterMesh.vertices = waterVertices;
        if (surfaceMesh is not null) surfaceMesh.vertices = waterSurfaceVertices;
    }

    /// <summary>The surface's height at x (from the left edge): the left point's height, or interpolated towards the next.</summary>
    public float SurfaceHeight(float x, bool snappedHeight)
    {
        if (heightFieldSize < 2) return 0f;
        int i = 0;
        for (int k = 0; k + 1 < heightFieldSize; k++)
            if (x < waveX[k + 1]) { i = k; break; }
        if (snappedHeight) return waveY[i];
        float span = waveX[i + 1] - waveX[i];
        float f = span != 0f ? Math.Clamp((x - waveX[i]) / span, 0f, 1f) : 0f;
        return waveY[i] + (waveY[i + 1] - waveY[i]) * f;
    }

    public override void OnTriggerEnter2D(Collider2D other) => Splash(other, entering: true);

    public override void OnTriggerExit2D(Collider2D other) => Splash(other, entering: false);

    void Splash(Collider2D other, bool entering)
    {
        var template = SplashOf(layer);
        if (template is null) return;
        var at = other.attachedRigidbody?.entity.transform.position ?? other.transform.position;
        var point = new Vector3(at.X, transform.position.Y, at.Z);
        var fx = PoolManager.GetEntity(template, point, pfxContainer);
        var (enter, leave) = SoundsOf(layer);
        var sound = entering ? enter : leave;
        if (sound is not null) AudioManager.PlayAt(sound, point);
        GameController.instance?.RecyclePFXAfterSeconds(fx, 3f);
    }
}
