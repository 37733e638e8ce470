namespace Trellix.Game.World.Hazards;

/// <summary>
/// A long wavy body that flies across the course towards -x: its points ride a sine wave fixed
/// in the world, so the body seems to swim through the air; the head leads, the tail follows.
/// Two edge outlines (upper and lower) make the body deadly to touch.
/// </summary>
public sealed class FlyingDragon : Behaviour
{
    public Transform? head;
    public Transform? tail;
    public float length = 7f;
    public float waveHeight = 2f;
    public float waveLength = 2f;
    public int lineSmoothness = 10;
    public float flyingSpeed = 10f;
    public float segmentSize;
    public Vector3[] localPoints = [];
    public Vector2[] colliderPoints = [];
    public int pointsCount;
    public EdgeCollider2D[] edgeCols = [];

    /// <summary>Configured: thickness of the body (the outlines sit half of it above and below).</summary>
    public float bodyWidth = 0.7f;

    public override void Awake() => Rebuild();

    public void Init(float newLength, float newWaveHeight, float newWaveLength, int smoothness, float speed)
    {
        entity.SetActive(false);
        bool same = Mathf.Approximately(newLength, length) && Mathf.Approximately(newWaveHeight, waveHeight)
            && Mathf.Approximately(newWaveLength, waveLength) && smoothness == lineSmoothness && Mathf.Approximately(speed, flyingSpeed);
        if (!same || pointsCount == 0)
        {
            length = newLength;
            waveHeight = newWaveHeight;
            waveLength = newWaveLength;
            lineSmoothness = smoothness;
            flyingSpeed = speed;
            Rebuild();
        }
        entity.SetActive(true);
    }

    void Rebuild()
    {
        if (waveLength <= 0f || lineSmoothness <= 0) return;
        pointsCount = Math.Max(2, (int)MathF.Ceiling(length / waveLength * lineSmoothness));
        // Spread evenly over the body's length, so length is what a kit sees drawn.
        segmentSize = length / (pointsCount - 1);
        // Kits that share a kind give their dragons one point count, so a pooled body is refitted, not rebuilt.
        if (localPoints.Length != pointsCount) localPoints = new Vector3[pointsCount];
        if (colliderPoints.Length != pointsCount) colliderPoints = new Vector2[pointsCount];
        for (int i = 0; i < pointsCount; i++)
        {
            localPoints[i] = new Vector3(segmentSize * i, 0f, 0f);
            colliderPoints[i] = new Vector2(segmentSize * i, 0f);
        }
        if (edgeCols.Length >= 2)
        {
            edgeCols[0].offset = new Vector2(0f, bodyWidth * 0.5f);
            edgeCols[1].offset = new Vector2(0f, -bodyWidth * 0.5f);
        }
        Shape();
    }

    public override void FixedUpdate()
    {
        if (!HazardLayers.Live) return;
        transform.position += new Vector3(-flyingSpeed * Time.fixedDeltaTime, 0f, 0f);
    }

    public override void LateUpdate() => Shape();

    void Shape()
    {
        if (pointsCount < 2) return;
        float x0 = transform.position.X;
        for (int i = 0; i < pointsCount; i++)
        {
            float y = waveHeight * MathF.Sin((x0 + localPoints[i].X) / waveLength);
            localPoints[i].Y = y;
            colliderPoints[i].Y = y;
        }
        if (head is not null)
        {
            head.localPosition = localPoints[0];
            var d = localPoints[1] - localPoints[0];
            head.localAngle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
        }
        if (tail is not null)
        {
            tail.localPosition = localPoints[pointsCount - 1];
            var d = localPoints[pointsCount - 1] - localPoints[pointsCount - 2];
            tail.localAngle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
        }
        for (int i = 0; i < edgeCols.Length; i++) edgeCols[i].SetPoints(colliderPoints);
    }
}
