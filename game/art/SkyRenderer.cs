/// <summary>
/// Fills the view with the sky: the first tile's gradient, with the second blended over it by the
/// sky material's "_Blend" (set by the sky strip as the camera moves between tiles).
/// </summary>
public sealed class SkyRenderer : Renderer
{
    public Material? skyMaterial;

    public override Bounds bounds => new(Vector3.Zero, new Vector3(1e6f, 1e6f, 1e6f));

    public override void Record(DrawList list, Camera camera)
    {
        var mat = skyMaterial;
        if (mat is null) return;
        var view = camera.viewBounds;
        var min = new Vector2(view.min.X - 1f, view.min.Y - 1f);
        var size = new Vector2(view.size.X + 2f, view.size.Y + 2f);
        list.SetTransform(Matrix3x2.Identity);
        float blend = mat.GetFloat("_Blend");
        var a = mat.GetTexture("_FrontTex");
        var b = mat.GetTexture("_FrontTex2");
        if (a is not null) list.Blit(a, min, size, Color.white);
        if (b is not null && blend > 0.001f) list.Blit(b, min, size, Color.white.WithAlpha(blend));
    }
}
