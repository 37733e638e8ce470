namespace Quorvel.Attributes;

/// <summary>Lets a configured field be edited only while the game is not running.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyDuringPlayAttribute : Attribute { }
