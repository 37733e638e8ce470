namespace Quorvel.Ads;

public sealed partial class AdManager
{
    /// <summary>What a set-up request carries: optional settings and the services to list first.</summary>
    public sealed record InitialisationSettings(AdManagerSettings? Settings, IAdService[]? Services);
}
