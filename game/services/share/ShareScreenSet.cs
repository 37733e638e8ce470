namespace Trellix.Game.Services.Share;

/// <summary>
/// The hidden set the share picture is taken of: the current pair standing on a patch of jungle
/// under the sky, the score above them, far from the course and seen only by its own camera,
/// which renders on demand into a square target.
/// </summary>
public sealed class ShareScreenSet : Behaviour
{
    static ShareScreenSet? s_inst;

    public static ShareScreenSet? Inst => s_inst is { IsDestroyed: false } ? s_inst : null;

    /// <summary>Where the set stands, well away from anything the main camera can see.</summary>
    public static readonly Vector3 Origin = new(-5000f, -5000f, 0f);

    public Camera? cam;
    public readonly List<Entity> characterArt = [];
    public TextLabel? scoreText;

    /// <summary>The render layer of the set: its camera sees nothing else (no screens, no course).</summary>
    public const string Layer = "Share";

    /// <summary>Local positions of the two characters, facing each other a rope's length apart.</summary>
    public static readonly Vector3[] ArtPositions = [new(-1.3f, -1.2f, 0f), new(1.3f, -1.2f, 0f)];

    string? m_skinShown;

    public override void Awake() => s_inst = this;

    public override void OnDestroy()
    {
        if (s_inst == this) s_inst = null;
    }

    /// <summary>Builds the set, inactive until a picture is taken.</summary>
    public static ShareScreenSet Build(Scene scene)
    {
        var root = scene.CreateEntity("ShareScreenSet");
        root.transform.position = Origin;
        var set = root.AddBehaviour<ShareScreenSet>();

        var camEntity = root.CreateChild("ShareCamera");
        camEntity.transform.localPosition = new Vector3(0f, 0f, -20f);
        var cam = camEntity.AddBehaviour<Camera>();
        cam.orthographicSize = 2.6f;
        cam.backgroundColor = new Color(0.55f, 0.78f, 0.85f);
        // Rendered on demand only: never one of the frame's cameras.
        cam.enabled = false;
        set.cam = cam;

        var scenery = root.CreateChild("Scenery").AddBehaviour<ShapeRenderer>();
        scenery.sortingOrder = -5;
        scenery.Add(Shape.GradientBox(new Vector2(0f, 0.4f), new Vector2(12f, 6f), new Color(0.42f, 0.72f, 0.92f), new Color(0.72f, 0.9f, 0.95f)));
        scenery.Add(Shape.Circle(new Vector2(1.9f, 1.6f), 0.55f, new Color(1f, 0.86f, 0.4f)));
        scenery.Add(Shape.Ellipse(new Vector2(-2.6f, -0.9f), new Vector2(2.2f, 0.9f), new Color(0.3f, 0.6f, 0.35f)));
        scenery.Add(Shape.Ellipse(new Vector2(2.8f, -1.0f), new Vector2(2.4f, 1.0f), new Color(0.26f, 0.55f, 0.32f)));
        scenery.Add(Shape.Box(new Vector2(0f, -2.0f), new Vector2(8f, 1.6f), 0.25f, new Color(0.45f, 0.3f, 0.18f)));
        scenery.Add(Shape.Box(new Vector2(0f, -1.3f), new Vector2(8f, 0.25f), 0.12f, new Color(0.36f, 0.7f, 0.3f)));
        scenery.Add(Shape.Polyline([new(-1.3f, -0.5f), new(-0.6f, -0.8f), new(0f, -0.9f), new(0.6f, -0.8f), new(1.3f, -0.5f)], 0.09f, new Color(0.77f, 0.59f, 0.36f)));

        var title = root.CreateChild("Title");
        title.transform.localPosition = new Vector3(0f, 2.0f, 0f);
        var titleText = title.AddBehaviour<TextLabel>();
        titleText.text = "Trellix";
        titleText.fontSize = 0.5f;
        titleText.outlineWidth = 0.05f;
        titleText.sortingOrder = 20;

        var score = root.CreateChild("Score");
        score.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        set.scoreText = score.AddBehaviour<TextLabel>();
        set.scoreText.fontSize = 0.8f;
        set.scoreText.outlineWidth = 0.06f;
        set.scoreText.shadowColor = new Color(0f, 0f, 0f, 0.35f);
        set.scoreText.sortingOrder = 20;

        for (int i = 0; i < ArtPositions.Length; i++)
        {
            var slot = root.CreateChild("Character" + (i + 1));
            slot.transform.localPosition = ArtPositions[i];
            set.characterArt.Add(slot);
        }
        root.SetRenderLayerRecursively(Layer);
        cam.cullingMask = RenderLayers.GetMask(Layer);
        root.SetActive(false);
        return set;
    }

    /// <summary>Puts the current skin's two models in the set (first entry gets player 1).</summary>
    public void SetCharacterArt()
    {
        var skin = PlayerController.instance?.GetCurrentSkinInfo();
        if (skin is null) return;
        for (int i = 0; i < characterArt.Count; i++)
        {
            var old = characterArt[i];
            var parent = old.parent ?? entity;
            var pos = old.transform.localPosition;
            var rot = old.transform.localRotation;
            var model = i == 0 ? skin.player1Model : skin.player2Model;
            if (model is null) continue;
            old.Destroy();
            var art = scene.Instantiate(model, parent);
            art.transform.localPosition = pos;
            art.transform.localRotation = rot;
            // The second character faces the first.
            if (i > 0) art.transform.localScale = new Vector3(-1f, 1f, 1f);
            art.SetRenderLayerRecursively(Layer);
            characterArt[i] = art;
        }
        m_skinShown = skin.name;
    }

    /// <summary>Renders the set with the score into a new w × w picture (w = the screen width).</summary>
    public Texture2D TakeScreenShot(int score)
    {
        if (cam is null) throw new InvalidOperationException("the share set has no camera");
        int w = Math.Max(16, Screen.width);
        entity.SetActive(true);
        if (PlayerController.instance?.GetCurrentSkinInfo()?.name != m_skinShown) SetCharacterArt();
        if (scoreText is not null) scoreText.text = ScoreTexts.For(score);
        var target = new RenderTexture(w, w);
        cam.targetTexture = target;
        cam.pixelRect = new System.Numerics.Vector4(0f, 0f, w, w);
        var picture = new Texture2D(w, w);
        try
        {
            cam.Render();
            if (!picture.ReadPixels(target)) Log.Warning("[Share] The picture could not be read back.");
        }
        finally
        {
            cam.targetTexture = null;
            target.Release();
            entity.SetActive(false);
        }
        return picture;
    }

    public static void ResetStatics() => s_inst = null;
}
