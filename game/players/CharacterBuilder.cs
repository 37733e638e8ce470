namespace Trellix.Game.Players;

/// <summary>Builds one character: body, box collider, turn marker, death effect and trail slot.</summary>
public static class CharacterBuilder
{
    // Narrower than the art: a landing holds while the feet are on the platform, and one with the
    // middle of the body past the edge tips off instead of hanging on by a corner.
    public static readonly Vector2 ColliderSize = new(0.5f, 1.3f);

    public static PlayerObject Build(Scene scene, int playerID, Vector3 position, bool myTurn)
    {
        var e = scene.CreateEntity("Player" + playerID);
        e.layer = LayerMask.NameToLayer(PhysicsLayers.Player);
        e.transform.position = position;
        var body = e.AddBehaviour<Rigidbody2D>();
        body.freezeRotation = true;
        var box = e.AddBehaviour<BoxCollider2D>();
        box.size = ColliderSize;
        box.offset = new Vector2(0f, ColliderSize.Y * 0.5f);

        var turn = e.CreateChild("TurnPFX").AddBehaviour<TurnMarker>();
        turn.sortingLayerName = "Effects";
        var death = e.CreateChild("DeathPFX");
        death.AddBehaviour<DeathPuff>().sortingLayerName = "Effects";
        e.CreateChild("Trail").AddBehaviour<CharacterTrail>();
        e.CreateChild("Emoji").AddBehaviour<EmojiHandler>();

        var player = new PlayerObject
        {
            playerID = playerID,
            myTurn = myTurn,
            deathPFX = death,
            turnPFX = turn,
            landingPFX = CharacterTemplates.HitEffect,
        };
        e.Attach(player);
        var shadow = e.CreateChild("Shadow").AddBehaviour<LandingShadow>();
        shadow.player = player;
        shadow.sortingOrder = 4; // over the platforms, under the trail and the art
        return player;
    }
}
