/*
 * Start lays out two copies of each template in a row, and Update slides the whole strip against
 * the camera's x. The tiles on either side of local zero supply the textures for the material's
 * two slots, and their distance from zero sets the blend. As the camera moves right, tiles far
 * behind are moved to the front of the strip; shuffle counts these moves and so tells which tile
 * is next.
 */
namespace Trellix.Game.Players;

/// <summary>
/// A strip of sky tiles scrolled against the camera; the sky material blends between the two
/// tiles nearest the camera ("_FrontTex"... then "_FrontTex2"..., mixed by "_Blend").
/// </summary>
[PresentationOnly] // moves and blends the sky's tiles and material, nothing with a body
public sealed class SkyBoxTile : Behaviour
{
    static readonly SceneStatic<SkyBoxTile?> s_instance = new();
    public static SkyBoxTile? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public List<Template> skyboxTiles = [];
    public readonly List<Entity> tileInstances = [];
    /// <summary>
    /// Spacing between tiles, and also the distance over which the blend runs from 0 to 1.
    /// </summary>
    public float offset = 40f;
    public float MoveSpeed = 0.25f;
    public Material skyboxMat = new("Sky");
    public Transform? cameraTransform;
    /// <summary>
    /// The side texture last set for each slot, so the material is written only when the tile's
    /// texture differs.
    /// </summary>
    readonly Texture?[] m_front = new Texture?[2];
    readonly Texture?[] m_top = new Texture?[2];
    public float blendValue;
    public float blendDirection = -1f;
    public int shuffle;
    public Vector3 startPos;

    public override void Start()
    {
        instance = this;
        cameraTransform ??= CameraScript.instance?.transform;
        startPos = transform.position;
        float x = 0f;
        for (int i = 0; i < skyboxTiles.Count; i++)
        {
            for (int copy = 0; copy < 2; copy++)
            {
                var tile = scene.Instantiate(skyboxTiles[i], entity);
                tile.transform.localPosition = new Vector3(x, 0f, 0f);
                tileInstances.Add(tile);
                // Runs on across templates: three templates give six tiles at x = 0, 40, 80 up to
                // 200.
                x += offset;
            }
        }
        shuffle = 0;
    }

    public override void OnDestroy()
    {
        // A tile strip that has since taken over as instance is left in place.
        if (instance == this) instance = null;
    }

    public override void Update()
    {
        if (cameraTransform is null) return;
        float camX = cameraTransform.position.X;
        var local = transform.localPosition;
        local.X = -MoveSpeed * camX;
        transform.localPosition = local;

        for (int i = 0; i < tileInstances.Count; i++)
        {
            var tile = tileInstances[i];
            // The tile's x after scrolling, with zero as the centre of the blend.
            float p = local.X + tile.transform.localPosition.X;
            var tint = tile.GetBehaviour<SkyBoxColorTint>();
            if (p >= -offset && p <= 0f)
            {
                blendValue = p;
                if (tint is not null && m_front[0] != tint.SkyboxTex) SetSlot(0, tint, "_FrontTex", "_LeftTex", "_RightTex", "_UpTex");
            }
            if (p >= 0f && p <= offset)
            {
                if (tint is not null && m_front[1] != tint.SkyboxTex) SetSlot(1, tint, "_FrontTex2", "_LeftTex2", "_RightTex2", "_UpTex2");
                blendValue = p;
            }
        }
        // A tile 10 units from zero at spacing 40 gives 0.25, or 0.75 once inverted.
        float blend = MathF.Abs(blendValue) / offset;
        if (blendDirection != 1f) blend = 1f - blend;
        skyboxMat.SetFloat("_Blend", blend);

        // With startPos.X at 0 and the default speed and spacing, the first move comes when the
        // scroll passes -80, at camera x 320, and the next at -120, camera x 480.
        if (-MoveSpeed * camX + startPos.X < offset * (-shuffle - 2) && tileInstances.Count > 0)
        {
            var moved = tileInstances[shuffle % tileInstances.Count].transform;
            // Jumps by the strip's full length: of six tiles, the one at 0 goes to 240, just after
            // the last at 200.
            moved.localPosition += new Vector3(offset * tileInstances.Count, 0f, 0f);
            shuffle++;
        }
    }

    void SetSlot(int slot, SkyBoxColorTint tint, string front, string left, string right, string up)
    {
        m_front[slot] = tint.SkyboxTex;
        m_top[slot] = tint.SkyboxTopTex;
        skyboxMat.SetTexture(front, tint.SkyboxTex);
        skyboxMat.SetTexture(left, tint.SkyboxTex);
        skyboxMat.SetTexture(right, tint.SkyboxTex);
        skyboxMat.SetTexture(up, tint.SkyboxTopTex);
    }

    /// <summary>
    /// Positions and shuffle must be reset together, since the count assumes the tiles were moved
    /// in list order from this layout.
    /// </summary>
    public void Reset()
    {
        shuffle = 0;
        for (int i = 0; i < tileInstances.Count; i++) tileInstances[i].transform.localPosition = new Vector3(i * offset, 0f, 0f);
    }
}
