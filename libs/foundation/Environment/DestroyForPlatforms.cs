/*
 * Deactivates the entity rather than destroying it when the behaviour is enabled on a platform
 * whose bits are all in the configured mask.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Services;

namespace Quorvel.Environment;

/// <summary>Switches its entity off on the chosen platforms.</summary>
public sealed class DestroyForPlatforms : Behaviour
{
    public bool debugEnable;
    public bool removeComponentWhenValid = true;
    public PlatformFlags destroyOnPlatforms;

    public override void OnEnable()
    {
        if (destroyOnPlatforms.HasFlag(DeviceInfo.platform)) entity.SetActive(false);
    }
}
