namespace Quorvel.Environment;

/// <summary>One variable of the environment resource.</summary>
public sealed class BuildEnvironmentValue
{
    public string key = "";
    public string value = "";
}
