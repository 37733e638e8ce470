using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.World.Hazards;

/// <summary>The real round with a hazard put out at an anchor of our own, next to or away from the characters.</summary>
public sealed class HazardFixture : IDisposable
{
    public readonly RoundFixture round;

    /// <summary>With autoplay the pilot plays the round (it taps through the menu itself).</summary>
    public HazardFixture(bool autoplay = false) => round = new RoundFixture(autoplay: autoplay);

    public PlayerObject first => round.first;
    public PlayerObject second => round.second;

    /// <summary>An anchor of the kind at a world position, with the kind's default settings (or those given).</summary>
    public ObstacleSpawner Anchor(Obstacles kind, Vector2 at, HazardSettings? settings = null) => Anchor(round, kind, at, settings);

    /// <summary>The same, in any round fixture's scene.</summary>
    public static ObstacleSpawner Anchor(RoundFixture round, Obstacles kind, Vector2 at, HazardSettings? settings = null)
    {
        var e = round.host.Scene.CreateEntity("Anchor " + kind);
        e.transform.position = new Vector3(at, 0f);
        var s = e.AddBehaviour<ObstacleSpawner>();
        s.obstacle = kind;
        s.settings = settings ?? HazardRegistry.For(kind)!.DefaultSettings();
        s.settings.Configure(s, at);
        return s;
    }

    public Entity Spawn(Obstacles kind, Vector2 at, HazardSettings? settings = null)
    {
        var a = Anchor(kind, at, settings);
        a.SpawnObject();
        return a.currentObstacle!;
    }

    /// <summary>Both characters well away from the course's hazards, standing where they are.</summary>
    public Vector2 Feet(PlayerObject p) => FrithUtils.xy(p.transform.position);

    /// <summary>Puts a character at a place (its body goes there too).</summary>
    public void Put(PlayerObject p, Vector2 at)
    {
        p.transform.position = new Vector3(at, 0f);
        p.m_rigidBody.position = at;
    }

    public bool Dead => first.currentState == PlayerObject.PlayerStates.Dead && second.currentState == PlayerObject.PlayerStates.Dead;

    public void Playing() => GameController.currentState = GameStates.PLAYING;

    public void Dispose()
    {
        round.Dispose();
        GameController.currentState = GameStates.SOR;
    }
}
