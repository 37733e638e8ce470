namespace Quorvel.Attributes;

/// <summary>Marks a string field as naming an environment variable.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnvironmentVariableAttribute : Attribute { }
