using System.Text.Json.Serialization;

namespace Trellix.Game.World.Kits;

/// <summary>
/// One kit file: a stretch of course in its own coordinates. The origin (0, 0) is where the
/// previous piece's "EndPoint" is, on the surface the pair arrives from; x grows to the right.
/// </summary>
public sealed class KitDefinition
{
    /// <summary>Unique name; the template and the spawner configuration use it.</summary>
    public string name = "";

    /// <summary>Look of the kit: "jungle", "cave" or "underwater".</summary>
    public string area = "jungle";

    /// <summary>Free text for designers (e.g. "gentle"); not read by the game.</summary>
    public string? note;

    /// <summary>Where the next piece's origin goes.</summary>
    public Vector2 endPoint;

    /// <summary>Where a dead pair is put back on this kit (above a resting platform).</summary>
    public Vector2? respawnPoint;

    /// <summary>Where the area's backdrop (cave wall, water) begins and ends along x; whole kit when absent.</summary>
    public float? backdropStart;
    public float? backdropEnd;

    /// <summary>A deadly floor this far below the origin catches a pair that falls (0: none).</summary>
    public float deathDepth = 9f;

    public List<KitPlatform> platforms = [];
    public List<KitVine> vines = [];
    public List<KitZone> zones = [];
    public List<KitObstacle> obstacles = [];
    public List<KitTrigger> triggers = [];
    public List<KitCoinCurve> coinCurves = [];
    public List<KitDecoration> decorations = [];

    /// <summary>Challenge levels only: the platform whose touch by both characters wins the level.</summary>
    public KitFinishLine? finishLine;

    /// <summary>Challenge levels only: "FloorIsLava" or "Cave".</summary>
    public string? challengeType;

    /// <summary>Challenge levels only: the level's number within its type, from 1.</summary>
    public int? levelID;

    /// <summary>Challenge levels only: the name of the pair a first win awards.</summary>
    public string? characterUnlock;

    /// <summary>Challenge levels only: how many platforms the level has (its finish line not counted).</summary>
    public int? platformCount;

    /// <summary>The resource path it was read from (set by the loader).</summary>
    [JsonIgnore]
    public string source = "";

    /// <summary>A shallow copy with a platform list of its own, to check with extra pieces added.</summary>
    public KitDefinition WithOwnPlatforms()
    {
        var copy = (KitDefinition)MemberwiseClone();
        copy.platforms = [.. platforms];
        return copy;
    }
}
