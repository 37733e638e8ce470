namespace Trellix.Game.World.Coins;

/// <summary>
/// A piecewise cubic curve in the plane of its entity, sampled to a polyline. Control points are
/// the points it passes through; handles 2i and 2i+1 shape the segment from control point i to i+1.
/// Points are local offsets added to the entity's world position (no rotation or scale).
/// </summary>
public class BezierCurve : Behaviour
{
    public List<Vector2> controlPoints = [];
    public List<Vector2> handlerPoints = [];
    public int smoothness = 15;
    public bool continous = true;
    public bool initialized;

    /// <summary>The sampled polyline, rebuilt in place so a curve re-drawn after a tweak allocates nothing new.</summary>
    public List<Vector2> pts = [];

    /// <summary>Fills the curve from a chain P0 H0 H1 P1 H2 H3 P2 ... (3n+1 points), the form kit files use.</summary>
    public void SetChain(IReadOnlyList<Vector2> chain)
    {
        controlPoints.Clear();
        handlerPoints.Clear();
        for (int i = 0; i < chain.Count; i++)
        {
            if (i % 3 == 0) controlPoints.Add(chain[i]);
            else handlerPoints.Add(chain[i]);
        }
        pts.Clear();
    }

    public override void Start() => drawCurve();

    /// <summary>The default two-point curve, applied once.</summary>
    public void Init()
    {
        initialized = true;
        continous = true;
        smoothness = 15;
        controlPoints.Clear();
        controlPoints.Add(new Vector2(0f, 0f));
        controlPoints.Add(new Vector2(4f, 0f));
        handlerPoints.Clear();
        handlerPoints.Add(new Vector2(0f, 4f));
        handlerPoints.Add(new Vector2(4f, 4f));
        drawCurve();
    }

    public void addControlPoint()
    {
        if (controlPoints.Count == 0 || handlerPoints.Count == 0) return;
        var last = controlPoints[^1];
        float h = handlerPoints[^1].Y;
        var handle = new Vector2(last.X, last.Y < h ? last.Y - 4f : last.Y + 4f);
        handlerPoints.Add(handle);
        controlPoints.Add(new Vector2(last.X + 4f, last.Y));
        handlerPoints.Add(new Vector2(last.X + 4f, handle.Y));
        drawCurve();
    }

    public void removeControlPoint()
    {
        if (controlPoints.Count <= 2) return;
        controlPoints.RemoveAt(controlPoints.Count - 1);
        handlerPoints.RemoveAt(handlerPoints.Count - 1);
        handlerPoints.RemoveAt(handlerPoints.Count - 1);
    }

    /// <summary>Rebuilds <see cref="pts"/>: each segment gives its start, smoothness - 1 inner samples and its end.</summary>
    public void drawCurve()
    {
        pts.Clear();
        if (controlPoints.Count < 2) return;
        for (int i = 0; i + 1 < controlPoints.Count; i++)
        {
            // A curve whose handles were trimmed by hand keeps its straight segments rather than throwing.
            var h0 = 2 * i < handlerPoints.Count ? handlerPoints[2 * i] : controlPoints[i];
            var h1 = 2 * i + 1 < handlerPoints.Count ? handlerPoints[2 * i + 1] : controlPoints[i + 1];
            Segment(controlPoints[i], h0, h1, controlPoints[i + 1]);
        }
    }

    void Segment(Vector2 p0, Vector2 h0, Vector2 h1, Vector2 p1)
    {
        int n = Math.Max(1, smoothness);
        pts.Add(p0);
        for (int k = 1; k < n; k++) pts.Add(Evaluate(p0, h0, h1, p1, k / (float)n));
        pts.Add(p1);
    }

    /// <summary>The cubic through p0 and p1 shaped by the handles h0 and h1, at t in [0, 1].</summary>
    public static Vector2 Evaluate(Vector2 p0, Vector2 h0, Vector2 h1, Vector2 p1, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * h0 + 3f * u * t * t * h1 + t * t * t * p1;
    }

    /// <summary>The point at fraction f (clamped to 0..1) of the polyline's points, in world space.</summary>
    public Vector3 GetPointOnCurve(float f)
    {
        if (pts.Count == 0) drawCurve();
        var origin = transform.position;
        if (pts.Count == 0) return origin;
        float s = Math.Clamp(f, 0f, 1f) * (pts.Count - 1);
        int i = (int)MathF.Floor(s);
        var p = new Vector3(pts[i], 0f) + origin;
        if (i >= pts.Count - 1) return p;
        var next = new Vector3(pts[i + 1], 0f) + origin;
        return Vector3.Lerp(p, next, Math.Clamp(s - i, 0f, 1f));
    }
}
