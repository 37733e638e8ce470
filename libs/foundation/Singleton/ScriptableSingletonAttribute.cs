namespace Quorvel.Singleton;

/// <summary>Where an asset singleton's data lies and how it is loaded.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptableSingletonAttribute(string resourcesPath) : Attribute
{
    public string ResourcesPath { get; } = resourcesPath;

    /// <summary>Make an asset with field defaults when none is found.</summary>
    public bool CreateDefaultAsset { get; set; }

    /// <summary>Use a run-time copy, so run-time changes never touch the stored asset.</summary>
    public bool DuplicateAsset { get; set; }
}
