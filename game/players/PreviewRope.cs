namespace Trellix.Game.Players;

/// <summary>The fixed rope drawn with a character on the selection screen.</summary>
public sealed class PreviewRope : Behaviour
{
    RopeLine? m_line;

    RopeLine Line => m_line ??= GetBehaviour<RopeLine>() ?? entity.AddBehaviour<RopeLine>();

    public bool IsEnable => Line.enabled;

    public void SetRendererEnable(bool state) => Line.enabled = state;

    public void SetMat(Material sharedMat) => Line.sharedMaterial = new Material(sharedMat);

    public void SetWidth(float width) => Line.startWidth = Line.endWidth = width;

    /// <summary>Darkens or restores the rope (a locked pair's preview is dark).</summary>
    public void SetTint(Color tint) => Line.color = tint;

    public void SetParent(Transform parent) => transform.SetParent(parent, false);

    public void SetPos(Vector3[] positions) => Line.SetPositions(positions);
}
