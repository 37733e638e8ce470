namespace Quorvel.Ads;

/// <summary>An error the mediation SDK reports for a load or a display.</summary>
public sealed record MaxErrorInfo(int Code, string Message)
{
    public override string ToString() => $"Error {Code}: {Message}";
}
