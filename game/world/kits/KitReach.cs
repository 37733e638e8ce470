namespace Trellix.Game.World.Kits;

/// <summary>
/// What a character can clear with a given jump: the jump curve maps a horizontal offset (its key
/// times, world units) to a height; a release makes the character drop almost straight down, so
/// anything under the curve can be landed on. The rope bounds how far apart the pair may get.
/// </summary>
public sealed class KitReach
{
    public KitReach(Curve jumpCurve, float ropeLength)
    {
        JumpCurve = jumpCurve;
        RopeLength = ropeLength;
    }

    public Curve JumpCurve { get; }
    public float RopeLength { get; }

    /// <summary>Horizontal length of an unstretched jump.</summary>
    public float Length => JumpCurve.Duration;

    /// <summary>Where a character may stand or take off, kept away from an edge.</summary>
    public float EdgeMargin { get; init; } = 0.35f;

    /// <summary>Room the body needs above a lip to get over it.</summary>
    public float LipClearance { get; init; } = 0.4f;

    /// <summary>Narrowest platform the pair rests on.</summary>
    public float MinRestWidth { get; init; } = 1.2f;

    /// <summary>Share of the full reach that kits may ask for, so a jump need not be perfect.</summary>
    public float Slack { get; init; } = 0.9f;

    public float Height
    {
        get
        {
            float best = 0f;
            for (int i = 0; i <= 64; i++) best = MathF.Max(best, JumpCurve.Evaluate(Length * i / 64f));
            return best;
        }
    }

    /// <summary>Farthest horizontal offset a kit may ask of one jump.</summary>
    public float MaxOffset => MathF.Min(Length, RopeLength) * Slack;

    /// <summary>The starting tuning: the jump of the player tuning file and the rope of level 1.</summary>
    public static KitReach Starting { get; set; } = new(
        new Curve(new Keyframe(0f, 0f, 0f, 2.4f), new Keyframe(2.6f, 2.6f, 0f, 0f), new Keyframe(6f, -0.6f, -1.6f, -1.6f)),
        ropeLength: 7f);

    /// <summary>
    /// The starting tuning as shipped: the jump curve of the player tuning file and the rope of the
    /// first level row; the built-in values stand in for a file that is missing or unreadable.
    /// </summary>
    public static KitReach LoadStarting(string tuningFile = "PlayerVars.json", string levelFile = "LevelData.csv")
    {
        var curve = Starting.JumpCurve;
        float rope = Starting.RopeLength;
        try
        {
            if (Resources.Locate(tuningFile) is { } t
                && System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(t), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })?["jumpCurve"] is System.Text.Json.Nodes.JsonArray keys && keys.Count >= 2)
            {
                var frames = new Keyframe[keys.Count];
                for (int i = 0; i < frames.Length; i++)
                {
                    var k = keys[i]!.AsArray();
                    frames[i] = new Keyframe((float)k[0]!, (float)k[1]!, k.Count > 2 ? (float)k[2]! : 0f, k.Count > 3 ? (float)k[3]! : 0f);
                }
                curve = new Curve(frames);
            }
            if (Resources.Locate(levelFile) is { } l)
            {
                var lines = File.ReadAllLines(l);
                if (lines.Length > 1)
                {
                    var fields = lines[1].Split(',');
                    if (fields.Length > 2 && float.TryParse(fields[2], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var r)) rope = r;
                }
            }
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException or FormatException or IOException)
        {
            Log.Warning("[KitReach] Using the built-in starting tuning: " + ex.Message);
        }
        return new KitReach(curve, rope);
    }
}
