namespace Trellix.Game.Art;

/// <summary>
/// A tiny deterministic generator for art variation, seeded per piece, so a kit looks the same every
/// time and drawing never draws from the game's random source.
/// </summary>
public struct ArtRng
{
    uint m_state;

    public ArtRng(int seed) => m_state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

    /// <summary>
    /// A seed for a named piece (a kit's platform by its kit's name and its place in it) that is
    /// the same in every run: string hash codes are randomised per process, so a seed made from
    /// one gave each launch different-looking platforms.
    /// </summary>
    public static int Seed(string name, int index)
    {
        uint h = 2166136261u; // FNV-1a over the name's UTF-16 units, then the index
        foreach (char c in name)
        {
            h = (h ^ (c & 0xFFu)) * 16777619u;
            h = (h ^ (uint)(c >> 8)) * 16777619u;
        }
        h = (h ^ (uint)index) * 16777619u;
        return (int)h;
    }

    public float Next()
    {
        m_state ^= m_state << 13;
        m_state ^= m_state >> 17;
        m_state ^= m_state << 5;
        return (m_state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
