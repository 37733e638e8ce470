namespace Quorvel.Environment;

/// <summary>The environment resource as stored: a name and string variables.</summary>
public sealed class BuildEnvironmentDescription
{
    public string name = "[Error]";
    public BuildEnvironmentValue[]? variables;
}
