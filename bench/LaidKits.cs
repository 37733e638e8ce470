using Trellix.Platform.Core;

namespace Trellix.Bench;

/// <summary>The kits laid on the course, for the benches that say in which kit something happened.</summary>
static class LaidKits
{
    public static float EndX(Kit k) => k.entity.Find("EndPoint")?.transform.position.X ?? float.NaN;

    /// <summary>The laid kits in course order.</summary>
    public static List<Kit> InOrder(Scene scene)
    {
        var kits = new List<Kit>();
        scene.FindAll(kits);
        return [.. kits.Where(k => k.entity.activeInHierarchy && float.IsFinite(EndX(k))).OrderBy(EndX)];
    }

    /// <summary>The kit whose span holds x: the first laid kit that ends beyond it.</summary>
    public static Kit? At(Scene scene, float x) => InOrder(scene).FirstOrDefault(k => EndX(k) >= x);

    /// <summary>Its name as the kit files have it, or "?" past the last.</summary>
    public static string NameAt(Scene scene, float x) => At(scene, x)?.entity.name.Replace("(Clone)", "") ?? "?";
}
