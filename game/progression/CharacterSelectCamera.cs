namespace Trellix.Game.Progression;

/// <summary>
/// The character select screen's own camera, far from the course: it sees only its render layer
/// (the stage and the preview ropes), so the course is neither drawn nor seen while the screen shows.
/// </summary>
public static class CharacterSelectCamera
{
    public const string Layer = "CharacterSelect";

    /// <summary>Where the camera looks: nowhere near anything the course lays.</summary>
    public static readonly Vector3 Position = new(0f, -5000f, -10f);

    /// <summary>One preview rope: a line the strip lays between a pair's hands every frame.</summary>
    public static readonly Template PreviewRopeTemplate = new("PreviewRope", e =>
    {
        e.AddBehaviour<RopeLine>();
        e.AddBehaviour<PreviewRope>();
        e.renderLayer = Layer;
    });

    public static Camera Build(Scene scene)
    {
        var e = scene.CreateEntity("CharacterSelectCamera");
        e.transform.position = Position;
        e.renderLayer = Layer;
        var cam = e.AddBehaviour<Camera>();
        cam.orthographicSize = 3.6f;
        cam.cullingMask = RenderLayers.GetMask(Layer);
        cam.backgroundColor = new Color(0.05f, 0.11f, 0.18f);
        var stage = e.AddBehaviour<CharacterSelectStage>();
        stage.sortingLayerName = "Sky";
        e.SetActive(false);
        return cam;
    }
}
