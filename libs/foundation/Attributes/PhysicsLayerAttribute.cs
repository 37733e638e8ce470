namespace Quorvel.Attributes;

/// <summary>Marks an int field as holding a physics layer index.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PhysicsLayerAttribute : Attribute { }
