using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.App;

/// <summary>
/// Reads the preview camera's texture back once and logs the colour of its bottom and top rows,
/// so a test can see that read-back works and is the right way up.
/// </summary>
public sealed class PreviewProbe : Behaviour
{
    public RenderTexture? texture;
    public int atFrame = 30;
    Color[] m_pixels = [];

    public override void LateUpdate()
    {
        if (texture is null || Time.frameCount != atFrame) return;
        if (m_pixels.Length != texture.width * texture.height) m_pixels = new Color[texture.width * texture.height];
        if (!texture.ReadPixels(m_pixels))
        {
            Log.Warning("[Demo] preview could not be read back");
            return;
        }
        var bottom = Row(0);
        var top = Row(texture.height - 1);
        Log.Info(FormattableString.Invariant($"[Demo] preview bottom row {bottom.r:0.00} {bottom.g:0.00} {bottom.b:0.00}, top row {top.r:0.00} {top.g:0.00} {top.b:0.00}"));
    }

    Color Row(int y)
    {
        float r = 0, g = 0, b = 0;
        int w = texture!.width;
        for (int x = 0; x < w; x++)
        {
            var c = m_pixels[y * w + x];
            r += c.r; g += c.g; b += c.b;
        }
        return new Color(r / w, g / w, b / w);
    }
}
