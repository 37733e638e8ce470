namespace Trellix.Game.World.Platforms;

/// <summary>Which of the two characters an entity is, by comparing it with the pair's entities.</summary>
public static class CharacterLookup
{
    public static PlayerObject? Of(Entity? e)
    {
        if (e is null) return null;
        var a = PlayerObject.players[0];
        if (a is not null && a.entity == e) return a;
        var b = PlayerObject.players[1];
        if (b is not null && b.entity == e) return b;
        return null;
    }
}
