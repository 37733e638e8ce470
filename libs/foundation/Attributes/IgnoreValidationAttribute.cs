namespace Quorvel.Attributes;

/// <summary>Leaves a field out of the unassigned-field validation.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class IgnoreValidationAttribute : Attribute { }
