namespace Trellix.Game.World.Hazards;

/// <summary>
/// The deadly part of a hazard: a trigger on the layer "Death" that ends the round with the
/// hazard's own reason when a character touches it, so the player learns what got them. Its
/// owner can hold it harmless (<see cref="armed"/>) while the creature rests out of play.
/// </summary>
public sealed class HazardContact : Behaviour
{
    /// <summary>Configured: the death reason shown and counted.</summary>
    public string reason = "Killed by a hazard";

    /// <summary>False while the hazard cannot hurt (hidden below a surface, already shattered).</summary>
    public bool armed = true;

    /// <summary>The character touched last (for tests and the pilot).</summary>
    public PlayerObject? lastVictim { get; private set; }

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other);

    public override void OnTriggerStay2D(Collider2D other) => Touch(other);

    /// <summary>Its reason while it can kill; null while held harmless or switched off.</summary>
    public string? KillReason => armed && isActiveAndEnabled ? reason : null;

    void Touch(Collider2D other)
    {
        if (KillReason is null) return;
        var player = FrithUtils.GetPlayerScript(other.entity);
        if (player is null || player.currentState is PlayerObject.PlayerStates.Dead or PlayerObject.PlayerStates.Dying) return;
        lastVictim = player;
        player.KillBothPlayers(reason);
    }

    public override void OnEnable()
    {
        armed = true;
        lastVictim = null;
    }

    /// <summary>Puts a deadly trigger box on an entity (and the entity on the layer "Death").</summary>
    public static BoxCollider2D Box(Entity e, Vector2 size, Vector2 offset = default)
    {
        e.layer = HazardLayers.Death;
        var c = e.AddBehaviour<BoxCollider2D>();
        c.isTrigger = true;
        c.size = size;
        c.offset = offset;
        return c;
    }

    public static CircleCollider2D Circle(Entity e, float radius, Vector2 offset = default)
    {
        e.layer = HazardLayers.Death;
        var c = e.AddBehaviour<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = radius;
        c.offset = offset;
        return c;
    }
}
