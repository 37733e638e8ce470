/*
 * Ties one curve to the property it drives on the entity at a path, and rejects at construction a
 * binding that lacks the setter or shape name its property needs.
 */
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>One curve of a clip: the entity it drives (a child path from the animated entity, "" for itself) and what.</summary>
public sealed class AnimationBinding
{
    public AnimationBinding(string path, AnimatedProperty property, Curve curve, string? shapeName = null, Action<Entity, float>? setter = null)
    {
        this.path = path ?? "";
        this.property = property;
        this.curve = curve;
        this.shapeName = shapeName;
        this.setter = setter;
        if (property == AnimatedProperty.Custom && setter is null) throw new ArgumentException("a custom binding needs a setter", nameof(setter));
        // The range test leans on the declaration order of AnimatedProperty: ShapeX to ShapeAlpha
        // must stay contiguous, or a shape property could get past without a name.
        if (property >= AnimatedProperty.ShapeX && property <= AnimatedProperty.ShapeAlpha && string.IsNullOrEmpty(shapeName))
            throw new ArgumentException($"{property} needs the name of a shape", nameof(shapeName));
    }

    public string path { get; }
    public AnimatedProperty property { get; }
    public Curve curve { get; }
    public string? shapeName { get; }
    public Action<Entity, float>? setter { get; }
}
