/*
 * Makes entities in the current scene and attaches them for the pools; without a current scene
 * every Make call throws.
 */
namespace Trellix.Game.World;

/// <summary>The placements the pools share: how a new or reused entity is made and attached.</summary>
static class PoolPlacement
{
    public static Scene SceneOf() => Scene.Current ?? throw new InvalidOperationException("no scene is current");

    public static Entity Make(Template template) => SceneOf().Instantiate(template);

    public static Entity MakeUnder(Template template, Entity? parent) => SceneOf().Instantiate(template, parent);

    public static Entity MakeAt(Template template, Vector3 worldPos) => SceneOf().Instantiate(template, null, worldPos, Quaternion.Identity);

    public static Entity MakeAtKeepingRotation(Template template, Vector3 worldPos) => SceneOf().Instantiate(template, null, worldPos);

    public static void AttachKeepingWorld(Entity e, Entity? parent)
    {
        // A null parent changes nothing, so a reused entity stays under the parent it already had.
        if (parent is not null) e.transform.SetParent(parent.transform, true);
    }

    public static void AttachAt(Entity e, Vector3 worldPos, Entity? parent)
    {
        // Position is set last, so it holds in world space whatever the parent.
        AttachKeepingWorld(e, parent);
        e.transform.position = worldPos;
    }
}
