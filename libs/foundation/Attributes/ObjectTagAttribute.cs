namespace Quorvel.Attributes;

/// <summary>Marks a string field as holding an entity tag.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ObjectTagAttribute : Attribute { }
