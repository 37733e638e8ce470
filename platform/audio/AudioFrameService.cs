using Trellix.Platform.Core;

namespace Trellix.Platform.Audio;

/// <summary>Plugs <see cref="AudioManager.Update"/> into a frame loop.</summary>
public sealed class AudioFrameService : IFrameService
{
    public void OnFrame() => AudioManager.Update();
}
