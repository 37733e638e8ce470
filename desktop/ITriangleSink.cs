using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Desktop;

/// <summary>Receives triangles in target pixels (y down from the top-left), three vertices each.</summary>
public interface ITriangleSink
{
    /// <summary>Starts triangles sampling texture (null: untextured).</summary>
    void Begin(Texture? texture);

    void Vertex(Vector2 position, Color color, Vector2 uv);

    void End();
}
