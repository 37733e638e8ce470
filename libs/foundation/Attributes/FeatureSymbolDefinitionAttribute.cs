namespace Quorvel.Attributes;

/// <summary>Names the build symbol a feature enumerator switches on (read by build tools).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FeatureSymbolDefinitionAttribute(string defineSymbol) : Attribute
{
    public string DefineSymbol { get; } = defineSymbol;
    public string? Tooltip { get; set; }
    public string? Name { get; set; }
}
