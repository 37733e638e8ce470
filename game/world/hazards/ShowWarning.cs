namespace Trellix.Game.World.Hazards;

/// <summary>
/// Announces an obstacle coming from off screen: once per appearance, when it comes within
/// <see cref="distanceToStart"/> of the camera along x, it plays its alert and shows the warning
/// mark at the screen's edge at its height; the mark follows it until it comes into view.
/// </summary>
public sealed class ShowWarning : Behaviour
{
    public enum EnemyType { EAGLE = 0, BOULDER = 1, DRAGON = 2 }

    public Collider2D? m_collider;
    public float distanceToStart = 22f;
    public EnemyType enemyType;
    public Camera? cam;
    public Camera? mainCam;
    public bool playedAudio;

    public override void Awake()
    {
        mainCam = CameraScript.instance?.m_cam;
        cam = mainCam;
    }

    public override void Update()
    {
        mainCam ??= CameraScript.instance?.m_cam;
        cam ??= mainCam;
        if (cam is null || mainCam is null || !cam.isActiveAndEnabled) return;
        var at = transform.position;
        if (MathF.Abs(mainCam.transform.position.X - at.X) >= distanceToStart) return;
        if (!playedAudio)
        {
            AudioManager.Play(AlertOf(enemyType), transform);
            playedAudio = true;
            Mark(true);
        }
        float h = mainCam.pixelHeight;
        WarningMark.SetWarningPos(h > 0f ? mainCam.WorldToScreenPoint(at).Y / h : 0.5f);
        var bounds = m_collider is not null && m_collider.enabled ? m_collider.bounds : new Bounds(at, new Vector3(1f, 1f, 1f));
        if (CameraScript.instance?.CheckPointInCamera(bounds) ?? mainCam.IsVisible(bounds))
        {
            Mark(false);
            enabled = false;
        }
    }

    public override void OnDisable()
    {
        Mark(false);
        playedAudio = false;
    }

    bool m_markShown;

    // The mark is shared by every hazard coming: each shows and hides its own share once.
    void Mark(bool show)
    {
        if (show == m_markShown) return;
        m_markShown = show;
        WarningMark.Toggle(show, enemyType);
    }

    public static string AlertOf(EnemyType type) => type switch
    {
        EnemyType.EAGLE => "Enemy_Eagle_Alert",
        EnemyType.BOULDER => "Enemy_Boulder_Alert",
        _ => "Enemy_Dragon_Alert",
    };
}
