namespace Trellix.Game.Round;

/// <summary>
/// The platforms in view that are seen moving, for the pilot's falls: where each will be at every
/// step of a plan (from its watched motion), and where a fall meets one of them there rather than
/// where it stands now. The casts against the world leave them out.
/// </summary>
internal static class MovingLandings
{
    const int MaxMoving = 4;
    static readonly PlatformSight[] s_sights = new PlatformSight[MaxMoving];
    static readonly Vector2[] s_min = new Vector2[MaxMoving], s_max = new Vector2[MaxMoving];
    static readonly bool[] s_sure = new bool[MaxMoving];
    // The shift of each platform at every step of the plan's clock (a step is one fall step).
    static Vector2[] s_shift = new Vector2[MaxMoving * 160];
    static int s_steps, s_count;
    static float s_stepTime = 0.04f;

    // The last look's platforms belong to that scene: a new scene must not reach them.
    static MovingLandings() => SceneState.OnReset(static () =>
    {
        Array.Clear(s_sights);
        s_count = 0;
    });

    /// <summary>How many platforms in view are seen moving (kept for <see cref="Meet"/>); their shifts worked out for steps 0..steps.</summary>
    public static int Look(float stepTime, int steps)
    {
        Array.Clear(s_sights);
        s_count = PlatformSight.SeenMoving(s_sights);
        s_steps = steps;
        s_stepTime = stepTime;
        if (s_shift.Length < MaxMoving * (steps + 1)) s_shift = new Vector2[MaxMoving * (steps + 1)];
        for (int m = 0; m < s_count; m++)
        {
            var b = s_sights[m].platform!.bounds;
            s_min[m] = new Vector2(b.min.X, b.min.Y);
            s_max[m] = new Vector2(b.max.X, b.max.Y);
            s_sure[m] = s_sights[m].period > 0f;
            for (int k = 0; k <= steps; k++) s_shift[m * (steps + 1) + k] = s_sights[m].Shift(k * stepTime);
        }
        return s_count;
    }

    /// <summary>How far platform m (as <see cref="Meet"/> names it) will have moved t seconds from now (as far ahead as the plan's clock goes).</summary>
    public static Vector2 Shift(int m, float t)
    {
        int k = Math.Clamp((int)MathF.Round(t / s_stepTime), 0, s_steps);
        return s_shift[m * (s_steps + 1) + k];
    }

    /// <summary>Whether c is one of the platforms seen moving (the casts pass through it).</summary>
    public static bool IsMoving(Collider2D c)
    {
        for (int m = 0; m < s_count; m++)
            if (ReferenceEquals(s_sights[m].platform, c)) return true;
        return false;
    }

    /// <summary>
    /// The first step of arc (box centres, a step apart; step i from clock step k0 + i) before
    /// the step <paramref name="upTo"/> at which the box of size meets a moving platform where it
    /// will be then: stop is that step, and lands says whether it came down on its top, where
    /// (landX the box's middle, landY the top) and with what footing either side.
    /// </summary>
    public static bool Meet(ReadOnlySpan<Vector2> arc, int upTo, int k0, Vector2 size, out int stop, out bool lands, out float landX, out float margin, out float landY, out int which)
    {
        stop = upTo;
        which = -1;
        lands = false;
        landX = margin = landY = 0f;
        if (s_count == 0) return false;
        var half = size * 0.5f;
        for (int i = 0; i < upTo; i++)
        {
            int ka = k0 + i, kb = ka + 1;
            if (kb > s_steps) return false;
            var a = arc[i];
            var b = arc[i + 1];
            for (int m = 0; m < s_count; m++)
            {
                var sa = s_shift[m * (s_steps + 1) + ka];
                var sb = s_shift[m * (s_steps + 1) + kb];
                // Its top against the box's bottom, at the start and the end of the step.
                float da = a.Y - half.Y - (s_max[m].Y + sa.Y);
                float db = b.Y - half.Y - (s_max[m].Y + sb.Y);
                if (da >= -0.02f && db < 0f)
                {
                    float u = da / (da - db);
                    float x = a.X + (b.X - a.X) * u;
                    float left = s_min[m].X + sa.X + (sb.X - sa.X) * u, right = s_max[m].X + sa.X + (sb.X - sa.X) * u;
                    if (x + half.X <= left || x - half.X >= right) continue;
                    stop = i;
                    which = m;
                    landX = x;
                    landY = s_max[m].Y + sa.Y + (sb.Y - sa.Y) * u;
                    margin = MathF.Min(x - left, right - x);
                    // Before its beat is known, where it will be is a guess that grows with the way
                    // it goes: the footing counted is less by that much.
                    if (!s_sure[m]) margin -= MathF.Min(0.5f, 0.15f + 0.2f * sa.Length());
                    lands = margin > 0f;
                    return true;
                }
                // Into its side or from below: a fall that meets it there does not land.
                if (MathF.Abs(b.X - (s_min[m].X + s_max[m].X) * 0.5f - sb.X) < half.X + (s_max[m].X - s_min[m].X) * 0.5f
                    && MathF.Abs(b.Y - (s_min[m].Y + s_max[m].Y) * 0.5f - sb.Y) < half.Y + (s_max[m].Y - s_min[m].Y) * 0.5f)
                {
                    stop = i;
                    which = m;
                    return true;
                }
            }
        }
        return false;
    }
}
