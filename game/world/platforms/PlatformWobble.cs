/*
 * Tilts a platform according to where the characters touching it stand. The collision callbacks
 * keep their transforms in collisionObjects, TargetAngle turns their mean X into an angle, and
 * FixedUpdate moves the current tilt towards it at a limited speed. With nobody on it the target
 * is 0, so it levels out again.
 */
namespace Trellix.Game.World.Platforms;

/// <summary>A platform that tilts towards the side on which the characters stand.</summary>
public sealed class PlatformWobble : Behaviour
{
    public float maxRotationAngle = 15f;
    public float rotationSpeed = 30f;
    public Transform? rotationObj;
    public readonly List<Transform> collisionObjects = new(2);
    public int activeCollisions;
    public float colliderSize;
    public float colliderXOffset;
    public Vector3 rot;

    public override void Start()
    {
        var col = GetBehaviour<Collider2D>();
        if (col is null) return;
        // The width is measured once, here; without a collider it stays 0, and TargetAngle then
        // returns 0.
        colliderSize = col.bounds.size.X;
        colliderXOffset = col.offset.X;
    }

    public override void OnEnable()
    {
        rot = Vector3.Zero;
        collisionObjects.Clear();
        activeCollisions = 0;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        // A character listed twice would weigh double in the mean.
        if (CharacterLookup.Of(collision.entity) is not null && !collisionObjects.Contains(collision.transform))
            collisionObjects.Add(collision.transform);
        activeCollisions = collisionObjects.Count;
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        collisionObjects.Remove(collision.transform);
        activeCollisions = collisionObjects.Count;
    }

    /// <summary>The tilt the platform heads for: +max with the characters at the left end, −max at the right.</summary>
    public float TargetAngle()
    {
        if (collisionObjects.Count == 0 || colliderSize <= 0f) return 0f;
        float sum = 0f;
        for (int i = 0; i < collisionObjects.Count; i++) sum += collisionObjects[i].position.X;
        float mean = sum / collisionObjects.Count;
        float p = transform.position.X + colliderXOffset;
        // Share of the width from the left end, 0 to 1. With width 4, centre 10 and mean 9 it is
        // (9 - 10 + 2) / 4 = 0.25, which at a maximum of 15 gives a tilt of 7.5.
        float t = Mathf.Clamp01((mean - p + colliderSize / 2f) / colliderSize);
        return maxRotationAngle * (1f - 2f * t);
    }

    public override void FixedUpdate()
    {
        // At a speed of 30, going from level to a tilt of 15 takes half a second.
        rot.Z = Mathf.MoveTowards(rot.Z, TargetAngle(), rotationSpeed * Time.fixedDeltaTime);
        (rotationObj ?? transform).rotation = VectorMath.Euler(rot);
    }
}
