namespace Trellix.Game.Art;

/// <summary>
/// A tiny deterministic generator for art variation, seeded per piece, so a kit looks the same every
/// time and drawing never draws from the game's random source.
/// </summary>
public struct ArtRng
{
    uint m_state;

    public ArtRng(int seed) => m_state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

    public float Next()
    {
        m_state ^= m_state << 13;
        m_state ^= m_state >> 17;
        m_state ^= m_state << 5;
        return (m_state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
