using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// A behaviour whose tint animation clips may drive (the ColorR..ColorA properties). Every
/// <see cref="Renderer"/> is one; interface graphics can be too.
/// </summary>
public interface IAnimatedColor
{
    Color animatedColor { get; set; }
}
