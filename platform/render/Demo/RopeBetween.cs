/*
 * Recomputes every point of the line in LateUpdate from the two ends' current positions, and does
 * nothing while the line or either end is missing.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render.Demo;

/// <summary>Keeps its line renderer strung between two entities, sagging in the middle.</summary>
public sealed class RopeBetween : Behaviour
{
    public Transform? from, to;
    public Vector2 fromOffset, toOffset;
    public float sag = 0.8f;
    public int points = 12;
    LineRenderer? m_line;

    public override void Start()
    {
        m_line = GetBehaviour<LineRenderer>();
        if (m_line is not null) m_line.positionCount = points;
    }

    public override void LateUpdate()
    {
        if (m_line is null || from is null || to is null) return;
        var a = from.position + new Vector3(fromOffset, 0f);
        var b = to.position + new Vector3(toOffset, 0f);
        for (int i = 0; i < points; i++)
        {
            // Needs at least two points, so that t runs from 0 to 1.
            float t = i / (points - 1f);
            var p = Vector3.Lerp(a, b, t);
            // The parabola 4t(1 - t) is 0 at both ends and 1 at the middle, so sag is the exact
            // drop there.
            p.Y -= sag * 4f * t * (1f - t);
            m_line.SetPosition(i, p);
        }
    }
}
