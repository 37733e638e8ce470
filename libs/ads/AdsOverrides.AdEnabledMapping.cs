using Quorvel.Utility;

namespace Quorvel.Ads;

public sealed partial class AdsOverrides
{
    /// <summary>An ad type mask and whether it is enabled.</summary>
    public sealed class AdEnabledMapping : GenericMapping<AdType, bool>
    {
        public AdEnabledMapping() { }

        public AdEnabledMapping(AdType key, bool value) : base(key, value) { }
    }
}
