using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>Runs the widgets' pointer routing once per frame, right after input is read.</summary>
public sealed class UIFrameService : IFrameService
{
    public void OnFrame() => EventSystem.Process();
}
