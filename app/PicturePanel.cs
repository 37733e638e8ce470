using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.App;

/// <summary>Shows a texture (a camera's render texture, say) on a framed panel in the world.</summary>
public sealed class PicturePanel : Renderer
{
    public Texture? picture;
    public Vector2 size = new(3.2f, 1.8f);

    public override Bounds bounds => LocalToWorldBounds(-size * 0.5f - new Vector2(0.1f), size * 0.5f + new Vector2(0.1f));

    public override void Record(DrawList list, Camera camera)
    {
        if (picture is null) return;
        list.RoundedRect(-size * 0.5f - new Vector2(0.08f), size + new Vector2(0.16f), 0.12f, new Color(0.1f, 0.14f, 0.2f, 1f));
        list.Blit(picture, -size * 0.5f, size, Color.white);
    }
}
