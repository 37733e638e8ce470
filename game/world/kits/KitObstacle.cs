using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trellix.Game.World.Kits;

/// <summary>
/// An obstacle anchor: names a kind of <see cref="Obstacles"/>, where it stands, and the
/// <c>settings</c> object of that kind (its own record under world/hazards/&lt;Kind&gt;).
/// </summary>
public sealed class KitObstacle
{
    /// <summary>Name that trigger zones use to list this anchor.</summary>
    public string name = "";

    /// <summary>One of the <see cref="Obstacles"/> names ("Snake", "Eagle", ...).</summary>
    public string kind = "Snake";

    public Vector2 position;
    public bool spawnFromTrigger;

    /// <summary>Local scale given to the obstacle.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>The kind's settings as written; read into <see cref="Settings"/> when the kit is loaded.</summary>
    public JsonElement? settings;

    /// <summary>The settings as the kind's record (its defaults when the kit gives none); set by the loader.</summary>
    [JsonIgnore]
    public HazardSettings? Settings;

    /// <summary>The kind, or null when the name is unknown.</summary>
    [JsonIgnore]
    public Obstacles? Kind => Enum.TryParse<Obstacles>(kind, ignoreCase: false, out var k) && Enum.IsDefined(k) && kind == k.ToString() ? k : null;
}
