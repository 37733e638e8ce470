namespace Quorvel.DeveloperStatus;

/// <summary>The downloaded developer list: identifiers, and properties that come with the status.</summary>
public sealed class RemoteDeveloperStatusInfo
{
    public List<string>? Identifiers { get; set; } = [];
    public Dictionary<string, string>? Properties { get; set; } = [];
}
