/*
 * Shifts its layer each frame by the camera's movement since the previous frame, scaled by speed.
 * Awake records the camera position and the layer's own start, which the first Update and OnEnable
 * depend on.
 */
namespace Trellix.Game.Players;

/// <summary>A backdrop layer that moves by a fraction of the camera's motion.</summary>
public sealed class Parallax : Behaviour
{
    public Vector3 speed = new(0.5f, 0.5f, 0f);
    public bool resetOnEnable = true;
    public Transform? cameraTransform;
    Vector3 m_startLocal;
    Vector3 m_lastCamera;

    public override void Awake()
    {
        cameraTransform ??= CameraScript.instance?.transform;
        m_startLocal = transform.localPosition;
        if (cameraTransform is not null) m_lastCamera = cameraTransform.position;
    }

    public override void OnEnable()
    {
        // Drops the drift gathered so far, so a re-enabled layer starts from its first local
        // position.
        if (resetOnEnable) transform.localPosition = m_startLocal;
    }

    public override void Update()
    {
        if (cameraTransform is null) return;
        var cam = cameraTransform.position;
        transform.position += FrithUtils.ScaleVec(cam - m_lastCamera, speed);
        m_lastCamera = cam;
    }
}
