namespace Quorvel.Ads;

/// <summary>What the mediation SDK says about one ad.</summary>
public sealed record MaxAdInfo(string AdUnitIdentifier, string NetworkName = "", string Placement = "")
{
    public override string ToString() => $"[AdInfo adUnitIdentifier: {AdUnitIdentifier}, networkName: {NetworkName}, placement: {Placement}]";
}
