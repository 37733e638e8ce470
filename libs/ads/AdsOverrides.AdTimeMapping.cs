using Quorvel.Utility;

namespace Quorvel.Ads;

public sealed partial class AdsOverrides
{
    /// <summary>An ad type mask and a time in seconds.</summary>
    public sealed class AdTimeMapping : GenericMapping<AdType, float>
    {
        public AdTimeMapping() { }

        public AdTimeMapping(AdType key, float value) : base(key, value) { }
    }
}
