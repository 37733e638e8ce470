using System.Numerics;

namespace Trellix.Platform.Core;

/// <summary>The one seeded random source of the game; every draw goes through it so a seed replays a run.</summary>
public static class Random
{
    static System.Random s_rng = new(12345);

    public static int Seed { get; private set; } = 12345;

    public static void InitState(int seed)
    {
        Seed = seed;
        s_rng = new System.Random(seed);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => MathF.Min(1f, s_rng.Next() / (float)(int.MaxValue - 1));

    /// <summary>An int in [min, max): max is excluded. Returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_rng.Next(min, max);

    /// <summary>A float in [min, max]: max is included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A uniformly distributed point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = (float)(s_rng.NextDouble() * Math.PI * 2.0);
            float radius = MathF.Sqrt((float)s_rng.NextDouble());
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector2 onUnitCircle
    {
        get
        {
            float angle = (float)(s_rng.NextDouble() * Math.PI * 2.0);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }
}
