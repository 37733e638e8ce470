using Trellix.Platform.Core;
using Trellix.Platform.UI;

namespace Quorvel.Utility;

/// <summary>Writes the library version and source revision into the text label on its entity.</summary>
public sealed class VersionNumber_Display : Behaviour
{
    public static string DisplayText => "v" + VersionNumber.Version_Major + "." + VersionNumber.Version_Minor + "\n" + VersionNumber.SSH_ID;

    public override void Start()
    {
        var label = entity.GetBehaviour<Label>();
        if (label is not null) label.text = DisplayText;
    }
}
