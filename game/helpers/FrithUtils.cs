/*
 * Small static helpers without state of their own; the list ones change the list they are given,
 * and the lookup reads the shared player slots.
 */
namespace Trellix.Game.Helpers;

/// <summary>Vector shortcuts, list removal and character lookup.</summary>
public static class FrithUtils
{
    public static Vector2 xy(Vector3 v) => new(v.X, v.Y);

    public static Vector3 asVec3(Vector2 v, float z) => new(v.X, v.Y, z);

    public static Vector3 ScaleVec(Vector3 a, Vector3 b) => a * b;

    public static T Pop<T>(List<T> list)
    {
        // An empty list gives -1 here and the indexer throws, so check Count before calling.
        int last = list.Count - 1;
        var item = list[last];
        list.RemoveAt(last);
        return item;
    }

    public static T GetAndRemove<T>(List<T> list, int index)
    {
        var item = list[index];
        // Later items move down one: order is kept, but indexes held past this one shift.
        list.RemoveAt(index);
        return item;
    }

    /// <summary>The character whose entity this is (first, then second), or none.</summary>
    public static PlayerObject? GetPlayerScript(Entity? entity)
    {
        if (entity is null) return null;
        if (PlayerObject.players[0] is { } a && a.entity == entity) return a;
        if (PlayerObject.players[1] is { } b && b.entity == entity) return b;
        return null;
    }
}
