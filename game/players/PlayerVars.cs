/*
 * Holds the tuning values of a scene and passes them to the static fields of PlayerObject, which
 * both characters share. Load overlays a JSON file on the defaults, and Start then copies the
 * numbers across, so a Load after Start does not reach the characters. The two curves are not
 * copied and have to be read from this object.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trellix.Game.Players;

/// <summary>The designer's jump and liquid tuning, handed to the characters' shared tuning on the first tick.</summary>
public sealed partial class PlayerVars : Behaviour
{
    static readonly SceneStatic<PlayerVars?> s_instance = new();
    public static PlayerVars? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public float gravityModifier = 4f;
    public float playerMass = 1f;
    public Curve jumpCurve = new();
    public Curve jumpSpeed = new();
    public float JumpTime = 1f;
    public float releaseDropSpeed = 30f;
    public float releaseMaintainXVelocity = 0.5f;
    public float waterFallingSpeed = 10f;
    public float waterPullingSpeed = 10f;
    public float vineFallingSpeed = 5f;
    public float quickSandFallingSpeed = 2f;
    public float quickSandPullSpeed = 4f;

    public override void Awake()
    {
        // The first one to wake keeps the place; a later one does not replace it.
        instance ??= this;
    }

    public override void OnDestroy()
    {
        // Destroying a second copy must not clear the reference to the one in use.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Has to run before PlayerObject.Start, which reads the gravity and mass set here.
    /// </summary>
    public override void Start()
    {
        PlayerObject.gravityModifier = gravityModifier;
        PlayerObject.playerMass = playerMass;
        PlayerObject.JumpTime = JumpTime;
        PlayerObject.releaseDropSpeed = releaseDropSpeed;
        // Some names differ between the two classes, here and for the vine and quicksand speeds.
        // All are floats, so the compiler would not notice a mix-up.
        PlayerObject.releaseXVelocityMaintain = releaseMaintainXVelocity;
        PlayerObject.waterFallingSpeed = waterFallingSpeed;
        PlayerObject.waterPullingSpeed = waterPullingSpeed;
        PlayerObject.vineFallSpeed = vineFallingSpeed;
        PlayerObject.quickSandFallSpeed = quickSandFallingSpeed;
        PlayerObject.quickSandPullSpeed = quickSandPullSpeed;
    }

    /// <summary>Fills the fields from the tuning file (unknown or missing fields keep their values).</summary>
    public void Load(string json)
    {
        // Malformed JSON throws from the reader and a bare null throws here, in both cases before
        // any field has changed.
        var data = JsonSerializer.Deserialize<TuningFile>(json, s_json) ?? throw new FormatException("empty tuning file");
        // Null means the file left the value out. A zero in the file is a real value and replaces
        // the default.
        gravityModifier = data.gravityModifier ?? gravityModifier;
        playerMass = data.playerMass ?? playerMass;
        JumpTime = data.JumpTime ?? JumpTime;
        releaseDropSpeed = data.releaseDropSpeed ?? releaseDropSpeed;
        releaseMaintainXVelocity = data.releaseMaintainXVelocity ?? releaseMaintainXVelocity;
        waterFallingSpeed = data.waterFallingSpeed ?? waterFallingSpeed;
        waterPullingSpeed = data.waterPullingSpeed ?? waterPullingSpeed;
        vineFallingSpeed = data.vineFallingSpeed ?? vineFallingSpeed;
        quickSandFallingSpeed = data.quickSandFallingSpeed ?? quickSandFallingSpeed;
        quickSandPullSpeed = data.quickSandPullSpeed ?? quickSandPullSpeed;
        // A missing or empty list keeps the present curve. If a bad key throws here, the numbers
        // above have already been stored.
        if (data.jumpCurve is { Length: > 0 } jc) jumpCurve = ToCurve(jc);
        if (data.jumpSpeed is { Length: > 0 } js) jumpSpeed = ToCurve(js);
    }

    /// <summary>
    /// Each key is time, value and two optional tangents that default to 0, so [0.5, 2] becomes
    /// Keyframe(0.5, 2, 0, 0). Entries beyond the fourth are ignored.
    /// </summary>
    static Curve ToCurve(float[][] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (k.Length < 2) throw new FormatException("a curve key needs at least time and value");
            frames[i] = new Keyframe(k[0], k[1], k.Length > 2 ? k[2] : 0f, k.Length > 3 ? k[3] : 0f);
        }
        return new Curve(frames);
    }

    static readonly JsonSerializerOptions s_json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Read on the main thread while the scene is built: compile-time metadata, nothing made by reflection.
        TypeInfoResolver = TuningFileContext.Default,
    };

    [JsonSerializable(typeof(TuningFile))]
    sealed partial class TuningFileContext : JsonSerializerContext;

#pragma warning disable CS0649 // filled by the JSON reader
    /// <summary>
    /// The field names are the JSON keys and must match them exactly, case included. They are
    /// nullable so that Load can tell a missing value from zero, and JsonInclude is needed because
    /// the serializer skips fields by default.
    /// </summary>
    sealed class TuningFile
    {
        [JsonInclude] public float? gravityModifier, playerMass, JumpTime, releaseDropSpeed, releaseMaintainXVelocity;
        [JsonInclude] public float? waterFallingSpeed, waterPullingSpeed, vineFallingSpeed, quickSandFallingSpeed, quickSandPullSpeed;
        [JsonInclude] public float[][]? jumpCurve, jumpSpeed;
    }
#pragma warning restore CS0649
}
