/*
 * Moves a platform in FixedUpdate and shifts the characters riding it by the same displacement.
 * The collision callbacks keep the riders in players; FixedUpdate first removes those queued in
 * clearList, then lets the rider count decide whether to move, moves by curve or by animation, and
 * carries up to two riders. A rider whose collider no longer touches the platform after the carry
 * is queued for removal at the next step. OnEnable takes the start position and OnDisable puts the
 * platform back there.
 */
namespace Trellix.Game.World.Platforms;

/// <summary>
/// A platform that moves along a curve (or plays its animation) once the characters it needs stand
/// on it, and carries the characters standing on it by its own displacement every physics step.
/// </summary>
public sealed class MovingPlatformTracker : Behaviour
{
    public CharsNeededForMovement charsNeededForMovement;
    public bool triggerMovement;
    public Vector2 platformMovementAxis;
    public Curve platformMovementCurve = new();

    /// <summary>Back and forth along the curve for ever instead of stopping at its last key.</summary>
    public bool pingPong;

    public PlatformAnimation? m_anim;
    /// <summary>
    /// Grows only in steps that move along the curve, so a platform of a Hold kind resumes where it
    /// stopped.
    /// </summary>
    public float movementTimer;
    public Vector2 startPos;
    public Vector2 lastPos;
    public Vector2 posDiff;
    public readonly List<PlayerObject> players = new(2);
    public readonly List<PlayerObject> clearList = new(2);
    /// <summary>
    /// Points down because the contact normals accepted here do: a normal of (0, -1) gives a dot
    /// product of 1 and passes the 0.5 limit, a sideways (1, 0) gives 0 and does not.
    /// </summary>
    public Vector2 up = new(0f, -1f);
    public Vector2 zero = Vector2.Zero;
    public Collider2D? m_col;

    Vector2 Position2D => new(transform.position.X, transform.position.Y);

    // By reference, as the lists' own Contains and Remove would: those make the element type's
    // comparer on their first use, which was a character's first landing on a moving platform.
    static bool Has(List<PlayerObject> list, PlayerObject p)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], p)) return true;
        return false;
    }

    static void Drop(List<PlayerObject> list, PlayerObject p)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], p)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    public override void Awake()
    {
        startPos = lastPos = Position2D;
        if (m_anim is not null) m_anim.enabled = false;
        m_col = GetBehaviour<Collider2D>();
    }

    public override void OnEnable()
    {
        // Read again at each enabling, so a platform enabled at another place takes its path from
        // there.
        startPos = lastPos = Position2D;
        if (m_anim is not null)
        {
            m_anim.origin = startPos;
            m_anim.Rewind();
        }
    }

    public override void OnDisable()
    {
        // Without this return, the next OnEnable would take the displaced position as the new
        // start and the path would drift with each reuse.
        transform.position = new Vector3(startPos, 0f);
        transform.angle = 0f;
        lastPos = startPos;
        movementTimer = 0f;
        m_anim?.Rewind();
        players.Clear();
        clearList.Clear();
        triggerMovement = false;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        // Tested before anything else because GetContact(0) below needs at least one contact.
        if (collision.contactCount == 0)
        {
            PlayerController.instance?.KillBothPlayers("Squashed by Platform");
            return;
        }
        var player = CharacterLookup.Of(collision.entity);
        if (player is null) return;
        if (Vector2.Dot(collision.GetContact(0).normal, up) > 0.5f && !Has(players, player)) players.Add(player);
        // A new contact cancels a removal still queued from the last step.
        Drop(clearList, player);
    }

    public override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.contactCount == 0 || Vector2.Dot(collision.GetContact(0).normal, up) <= 0.5f) return;
        var player = CharacterLookup.Of(collision.entity);
        if (player is null) return;
        if (!Has(players, player)) players.Add(player);
        // A queued removal outweighs this contact: the character is taken out again, and can be
        // added anew once FixedUpdate has emptied clearList.
        if (Has(clearList, player)) Drop(players, player);
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        var player = CharacterLookup.Of(collision.entity);
        if (player is null) return;
        // A leaving character gets only the vertical part of the last displacement, with no
        // sideways push.
        posDiff.X = 0f;
        player.MoveTransformWithLastPos(new Vector3(0f, posDiff.Y, 0f));
        Drop(players, player);
    }

    public override void FixedUpdate()
    {
        // Removals come before the count below, so a character that has lost touch cannot start a
        // platform or keep it running.
        for (int i = 0; i < clearList.Count; i++) Drop(players, clearList[i]);
        clearList.Clear();

        // One and Two use |= so that movement, once started, outlasts the characters' leaving; the
        // Hold kinds assign afresh each step and stop when the count falls short.
        switch (charsNeededForMovement)
        {
            case CharsNeededForMovement.None: triggerMovement = true; break;
            case CharsNeededForMovement.One: triggerMovement |= players.Count >= 1; break;
            case CharsNeededForMovement.Two: triggerMovement |= players.Count >= 2; break;
            case CharsNeededForMovement.OneHold: triggerMovement = players.Count >= 1; break;
            case CharsNeededForMovement.TwoHold: triggerMovement = players.Count >= 2; break;
        }
        if (!triggerMovement) return;

        float step = Time.fixedDeltaTime;
        if (platformMovementAxis.LengthSquared() < 1e-10f)
        {
            m_anim?.Advance(step);
        }
        else
        {
            movementTimer += step;
            float t = movementTimer;
            // Folds the timer back into the curve: with a Duration of 2, a timer of 3 reads the
            // curve at 1, on the way back.
            if (pingPong && platformMovementCurve.Duration > 0f) t = Mathf.PingPong(t, platformMovementCurve.Duration);
            transform.position = new Vector3(startPos + platformMovementAxis * platformMovementCurve.Evaluate(t), 0f);
        }

        var now = Position2D;
        // Measured from the transform, not the curve, so the carry below works the same for the
        // animation.
        posDiff = now - lastPos;
        int carried = Math.Min(players.Count, 2);
        for (int i = 0; i < carried; i++)
        {
            var p = players[i];
            p.MoveTransformWithLastPos(new Vector3(posDiff, 0f));
            if (m_col is not null && p.Collider is not null && !m_col.IsTouching(p.Collider)) clearList.Add(p);
        }
        lastPos = Position2D;
    }
}
