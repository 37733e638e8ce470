namespace Trellix.Game.Tests.Round;

/// <summary>
/// A little course of our own for the pilot, built high above the round's: ledges, shuttles and
/// vines where a test puts them, with the pair moved onto it and the camera on them.
/// </summary>
public sealed class PilotCourse : IDisposable
{
    public readonly RoundFixture round = new(autoplay: true);
    public readonly AutoPilot pilot;

    /// <summary>Where the course starts: high above where the pair stood when the pilot was held.</summary>
    public Vector2 origin { get; private set; }

    /// <summary>The pilot plays its first jump and lands; then it is held (not pressing) while the course is built.</summary>
    public PilotCourse()
    {
        pilot = round.host.Scene.FindFirst<AutoPilot>()!;
        Assert.True(round.Until(() => GameController.currentState == GameStates.PLAYING && round.first.hasJumped, 900));
        Assert.True(round.Until(() => Standing(round.first) && Standing(round.second) && !round.first.hasJumped && !round.second.hasJumped && !pilot.pressed, 600));
        pilot.enabled = false;
        origin = FrithUtils.xy(round.first.transform.position) + new Vector2(0f, 30f);
    }

    public static bool Standing(PlayerObject p) => p.currentState == PlayerObject.PlayerStates.Grounded && p.m_rigidBody.velocity.LengthSquared() < 0.25f;

    /// <summary>The character whose turn it is.</summary>
    public PlayerObject jumper => round.first.myTurn ? round.first : round.second;

    /// <summary>A ground box 1 high whose top is at top, from x0 to x1 of the course.</summary>
    public Entity Ledge(float x0, float x1, float top, RigidbodyType2D type = RigidbodyType2D.Static)
    {
        var e = round.host.Scene.CreateEntity("Ledge");
        e.layer = LayerMask.NameToLayer(PlayerObject.GroundLayer);
        e.transform.position = new Vector3(origin + new Vector2((x0 + x1) * 0.5f, top - 0.5f), 0f);
        e.AddBehaviour<BoxCollider2D>().size = new Vector2(x1 - x0, 1f);
        e.AddBehaviour<Rigidbody2D>().bodyType = type;
        return e;
    }

    /// <summary>A vine hanging from (x, top) of the course, length long, as the kits make them.</summary>
    public Entity Vine(float x, float top, float length)
    {
        var e = round.host.Scene.CreateEntity("Vine");
        e.layer = LayerMask.NameToLayer(PlayerObject.VineLayer);
        e.transform.position = new Vector3(origin + new Vector2(x, top), 0f);
        var col = e.AddBehaviour<BoxCollider2D>();
        col.isTrigger = true;
        col.size = new Vector2(0.5f, length);
        col.offset = new Vector2(0f, -length * 0.5f);
        return e;
    }

    /// <summary>Puts a character's feet at (x, y) of the course, at rest.</summary>
    public void Put(PlayerObject p, float x, float y)
    {
        var feet = origin + new Vector2(x, y);
        p.transform.position = new Vector3(feet, 0f);
        p.m_rigidBody.position = feet;
        p.m_rigidBody.velocity = Vector2.Zero;
    }

    /// <summary>The camera on the pair at once, as if it had followed them there.</summary>
    public void Look() => CameraScript.instance!.Step(round.first.transform.position, round.second.transform.position, 10f);

    /// <summary>Where a character's feet are, in course coordinates.</summary>
    public Vector2 At(PlayerObject p) => FrithUtils.xy(p.transform.position) - origin;

    public void Dispose() => round.Dispose();
}
