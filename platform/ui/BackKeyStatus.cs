using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>The demo's back-key handler: says on the status line that the back key arrived.</summary>
public sealed class BackKeyStatus : Behaviour
{
    public Action<string>? say;

    public override void Update()
    {
        if (EventSystem.backKeyDown) say?.Invoke("Back pressed");
    }
}
