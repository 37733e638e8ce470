using System.Reflection;

namespace Quorvel.Utility;

/// <summary>The foundation library's version and the source revision it was built from.</summary>
public static class VersionNumber
{
    public const string Version_Major = "1";
    public const string Version_Minor = "1";
    public const string BuildDate = "2021-10-26 14:07";

    /// <summary>The 40-digit source revision stamped at build time (zeros when the build had none).</summary>
    public static readonly string SSH_ID = ReadRevision();

    static string ReadRevision() =>
        RevisionOf(typeof(VersionNumber).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The revision after the '+' of an informational version ("1.0.0+&lt;40 hex digits&gt;"), else zeros.</summary>
    internal static string RevisionOf(string? info)
    {
        int plus = info?.IndexOf('+') ?? -1;
        if (plus >= 0)
        {
            var rev = info![(plus + 1)..];
            if (rev.Length == 40 && rev.All(Uri.IsHexDigit)) return rev;
        }
        return new string('0', 40);
    }
}
