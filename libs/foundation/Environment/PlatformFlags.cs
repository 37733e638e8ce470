/*
 * Packs a set of run-time platforms into one int, so that sets combine with bit operators and
 * convert to and from plain integers. Two static tables are built once by reflection over the
 * RuntimePlatform fields: s_platforms maps a bit position to its platform, s_bits a platform to
 * its bit. Conversions from platforms go through BitOf, so a platform without a bit adds nothing
 * to a set. A stored mask keeps its meaning only while the enum's non-obsolete members keep their
 * order.
 */
using System.Reflection;
using Trellix.Platform.Core;
using Trellix.Platform.Services;

namespace Quorvel.Environment;

/// <summary>A set of run-time platforms as a 32-bit mask; each platform's bit is its declaration order.</summary>
public struct PlatformFlags : IEquatable<PlatformFlags>
{
    public const int MAXIMUM_PLATFORM_ENTRIES = 32;

    /// <summary>
    /// Static initialisers run in textual order, and BuildBits reads s_platforms, so this field
    /// must stay above s_bits.
    /// </summary>
    static readonly RuntimePlatform[] s_platforms = BuildTable();
    static readonly Dictionary<RuntimePlatform, int> s_bits = BuildBits();

    public static int PLATFORM_ENTRIES => s_platforms.Length;

    /// <summary>
    /// Three platforms give (1 &lt;&lt; 3) - 1 = 7. The full 32 need their own case because C#
    /// takes a 32-bit shift count modulo 32: 1u &lt;&lt; 32 is 1, and the formula would yield 0
    /// instead of all bits.
    /// </summary>
    public static int ALL_PLATFORMS_MASK => s_platforms.Length >= 32 ? -1 : (int)((1u << s_platforms.Length) - 1);

    public int mask;

    public PlatformFlags(int mask) => this.mask = mask;

    public PlatformFlags(RuntimePlatform platform) => mask = BitOf(platform);

    public PlatformFlags(IEnumerable<RuntimePlatform> platforms) => mask = Union(platforms);

    static RuntimePlatform[] BuildTable()
    {
        var list = new List<RuntimePlatform>();
        foreach (var field in typeof(RuntimePlatform).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // An obsolete member takes no position, so the members after it move down one bit.
            if (field.IsDefined(typeof(ObsoleteAttribute), false)) continue;
            var value = (RuntimePlatform)field.GetValue(null)!;
            // Enum names that share a value are one platform and get one bit between them.
            if (list.Contains(value)) continue;
            if (list.Count == MAXIMUM_PLATFORM_ENTRIES)
            {
                Log.Warning($"[PlatformFlags] The platform '{field.Name}' is beyond the {MAXIMUM_PLATFORM_ENTRIES} platforms a mask holds and gets no bit");
                continue;
            }
            list.Add(value);
        }
        return [.. list];
    }

    static Dictionary<RuntimePlatform, int> BuildBits()
    {
        var bits = new Dictionary<RuntimePlatform, int>();
        // Position 31 gives the sign bit, so a valid mask can be negative; test bits with != 0,
        // not > 0.
        for (int i = 0; i < s_platforms.Length; i++) bits[s_platforms[i]] = 1 << i;
        return bits;
    }

    /// <summary>The platform's bit; 0 for a platform without one.</summary>
    public static int BitOf(RuntimePlatform platform) => s_bits.TryGetValue(platform, out var bit) ? bit : 0;

    /// <summary>
    /// A null sequence gives the empty mask, and repeated platforms have no further effect under
    /// OR.
    /// </summary>
    static int Union(IEnumerable<RuntimePlatform>? platforms)
    {
        int m = 0;
        if (platforms is null) return m;
        foreach (var p in platforms) m |= BitOf(p);
        return m;
    }

    /// <summary>Replaces the mask with the union of the platforms.</summary>
    public void AssignPlatforms(IEnumerable<RuntimePlatform> platforms) => mask = Union(platforms);

    public readonly bool HasFlag(RuntimePlatform platform)
    {
        int bit = BitOf(platform);
        return bit != 0 && (mask & bit) != 0;
    }

    public readonly bool Equals(PlatformFlags other) => mask == other.mask;
    public readonly override bool Equals(object? obj) => obj is PlatformFlags other && Equals(other);
    public readonly override int GetHashCode() => mask;
    public static bool operator ==(PlatformFlags a, PlatformFlags b) => a.mask == b.mask;
    public static bool operator !=(PlatformFlags a, PlatformFlags b) => a.mask != b.mask;

    public static PlatformFlags operator |(PlatformFlags a, PlatformFlags b) => new(a.mask | b.mask);
    public static PlatformFlags operator &(PlatformFlags a, PlatformFlags b) => new(a.mask & b.mask);
    public static PlatformFlags operator ^(PlatformFlags a, PlatformFlags b) => new(a.mask ^ b.mask);
    public static PlatformFlags operator |(PlatformFlags a, RuntimePlatform b) => new(a.mask | BitOf(b));
    public static PlatformFlags operator &(PlatformFlags a, RuntimePlatform b) => new(a.mask & BitOf(b));
    public static PlatformFlags operator ^(PlatformFlags a, RuntimePlatform b) => new(a.mask ^ BitOf(b));

    /// <summary>
    /// The integer is taken unchecked. Bits beyond the platform table are kept and count in
    /// equality, though ToString doesn't list them.
    /// </summary>
    public static implicit operator PlatformFlags(int mask) => new(mask);
    public static implicit operator int(PlatformFlags flags) => flags.mask;
    public static implicit operator PlatformFlags(RuntimePlatform platform) => new(platform);

    public readonly override string ToString()
    {
        if (mask == 0) return "Empty";
        int all = ALL_PLATFORMS_MASK;
        // Only bits that have a platform are compared, so -1 prints "Everything" even when the
        // table holds fewer than 32.
        if ((mask & all) == all) return "Everything";
        var names = new List<string>();
        for (int i = 0; i < s_platforms.Length; i++)
            if ((mask & (1 << i)) != 0) names.Add(s_platforms[i].ToString());
        return string.Join(" | ", names);
    }
}
