namespace Quorvel.Ads;

/// <summary>A reward the mediation SDK grants for a rewarded ad watched to the end.</summary>
public sealed record MaxReward(string Label, double Amount)
{
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Reward: {Amount} {Label}");
}
