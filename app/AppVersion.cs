using System.Reflection;

namespace Trellix.App;

/// <summary>The version players see: the executable's informational version without the build metadata.</summary>
public static class AppVersion
{
    public static string Text
    {
        get
        {
            string? v = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(v)) return typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
            int plus = v.IndexOf('+');
            return plus >= 0 ? v[..plus] : v;
        }
    }
}
