namespace Quorvel.Attributes;

/// <summary>The label shown for a nested configured field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SubPropertyLabelAttribute(string label) : Attribute
{
    public string Label { get; } = label;
}
