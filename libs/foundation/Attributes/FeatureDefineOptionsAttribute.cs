namespace Quorvel.Attributes;

/// <summary>Describes a feature enumeration for the build tools.</summary>
[AttributeUsage(AttributeTargets.Enum)]
public sealed class FeatureDefineOptionsAttribute : Attribute
{
    public string? Tooltip { get; set; }
    public string? Name { get; set; }
}
