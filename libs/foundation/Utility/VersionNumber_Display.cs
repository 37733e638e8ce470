using System.Reflection;
using Trellix.Platform.Core;

namespace Quorvel.Utility;

/// <summary>Writes the library version and source revision into a text label on its entity.</summary>
public sealed class VersionNumber_Display : Behaviour
{
    public static string DisplayText => "v" + VersionNumber.Version_Major + "." + VersionNumber.Version_Minor + "\n" + VersionNumber.SSH_ID;

    public override void Start()
    {
        // Any label on the entity: a behaviour with a writable text property.
        foreach (var b in entity.behaviours)
        {
            var text = b.GetType().GetProperty("text", BindingFlags.Public | BindingFlags.Instance);
            if (text is not null && text.PropertyType == typeof(string) && text.CanWrite)
            {
                text.SetValue(b, DisplayText);
                return;
            }
        }
    }
}
