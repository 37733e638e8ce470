using Quorvel.Utility;

namespace Quorvel.Ads;

public sealed partial class AdManager
{
    /// <summary>A configured holder of one ad service.</summary>
    public sealed class AdServiceInterface : SerialisableInterface<IAdService> { }
}
