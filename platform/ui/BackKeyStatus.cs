using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>The demo's back-key handler: says on the status line that the back key arrived.</summary>
public sealed class BackKeyStatus : Behaviour
{
    public Label? status;

    public override void Update()
    {
        if (EventSystem.backKeyDown && status is not null) status.text = "Back pressed";
    }
}
