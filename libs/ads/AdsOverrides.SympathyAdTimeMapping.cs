namespace Quorvel.Ads;

public sealed partial class AdsOverrides
{
    /// <summary>When an ad of <see cref="primary"/> closes, each benefactor type is blocked for its seconds.</summary>
    public sealed class SympathyAdTimeMapping
    {
        public AdType primary;
        public AdTimeMapping[] benefactors = [];
    }
}
