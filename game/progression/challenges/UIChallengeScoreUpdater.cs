using Trellix.Platform.UI;

namespace Trellix.Game.Progression.Challenges;

/// <summary>The counter shown during a challenge: the score so far " / " the score at the level's end.</summary>
public sealed class UIChallengeScoreUpdater : Behaviour
{
    static readonly SceneStatic<UIChallengeScoreUpdater?> s_inst = new();
    public static UIChallengeScoreUpdater? inst { get => s_inst.Value; set => s_inst.Value = value; }

    public readonly List<Label> textObjects = [];
    public int totalPlatforms;

    // Score texts come from a shared cache, so one counter text per score is made once, not every frame.
    readonly Dictionary<string, string> m_texts = new(StringComparer.Ordinal);

    public override void Awake() => inst ??= this;

    public override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    public void SetTotalPlatforms(int n)
    {
        totalPlatforms = n;
        m_texts.Clear();
        UpdateText("0");
    }

    public void UpdateText(string current)
    {
        if (!m_texts.TryGetValue(current, out var text))
        {
            text = Format(current, totalPlatforms);
            if (m_texts.Count < 4096) m_texts[current] = text;
        }
        for (int i = 0; i < textObjects.Count; i++) textObjects[i].text = text;
    }

    public static string Format(string current, int total) => current + " / " + total.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The quit control: leaves challenge mode for the start of a round.</summary>
    public void Reset() => GameController.instance?.QuitChallengeMode();

    /// <summary>The retry control: ends the round, which in a challenge restarts the level.</summary>
    public void Rerty() => GameController.instance?.Die();
}
