/*
 * Gives each template a callback that adds the drawing behaviours to a root and fills in their
 * settings. The trail's sorting order of 5 against the art's 10 keeps the two in separate layers.
 */
namespace Trellix.Game.Art;

/// <summary>Templates of a skin's art and trail, built from its looks.</summary>
public static class CharacterTemplates
{
    public static Template Model(string name, CharacterLook look) => new(name, root =>
    {
        root.AddBehaviour<CharacterAnimator>();
        var art = root.AddBehaviour<CharacterArt>();
        art.look = look;
        art.sortingOrder = 10;
    });

    public static Template Trail(string name, Color color) => new(name, root =>
    {
        var trail = root.AddBehaviour<CharacterTrail>();
        trail.tone = color;
        trail.sortingOrder = 5;
    });

    /// <summary>
    /// One shared template, since it takes no settings.
    /// </summary>
    public static Template HitEffect { get; } = new("WallHit", root =>
    {
        var spark = root.AddBehaviour<HitSpark>();
        spark.sortingLayerName = "Effects";
    });
}
