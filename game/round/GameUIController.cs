using Trellix.Platform.UI;
using System.Globalization;

namespace Trellix.Game.Round;

/// <summary>
/// The in-round interface: score and coin labels, the rope warning, the normal and challenge
/// layouts. It is also what the round tells about score, coins and state changes.
/// </summary>
public sealed class GameUIController : Behaviour, IRoundDisplay
{
    public Label? coinText;
    public readonly List<Label> scores = [];
    public RectTransform? warning;
    public readonly List<Entity> gameUIObjects = [];
    public readonly List<Entity> challengeUIObjects = [];

    /// <summary>The frame-rate label (shown while three or more touches are down).</summary>
    public Label? fpsLabel;

    float m_scoreScale = 1f;
    readonly string?[] m_coinCache = new string?[4096];

    public string scoreText => scores.Count > 0 ? scores[0].text : "0";

    public void ResetButtonPressed() => GameController.instance?.Die();

    public void SetScore(string text)
    {
        for (int i = 0; i < scores.Count; i++) scores[i].text = text;
    }

    public void SetWarningPos(float y)
    {
        if (warning is null) return;
        warning.anchorMin = new Vector2(1f, y);
        warning.anchorMax = new Vector2(1f, y);
    }

    public void ToggleWarning(bool show) => warning?.entity.SetActive(show);

    public void SetChallengeUI()
    {
        foreach (var e in gameUIObjects) e.SetActive(false);
        foreach (var e in challengeUIObjects) e.SetActive(true);
    }

    public void SetGameUI()
    {
        foreach (var e in gameUIObjects) e.SetActive(true);
        foreach (var e in challengeUIObjects) e.SetActive(false);
    }

    public void ShowCoins(int coins)
    {
        string text = coins >= 0 && coins < m_coinCache.Length ? m_coinCache[coins] ??= coins.ToString(CultureInfo.CurrentCulture) : coins.ToString(CultureInfo.CurrentCulture);
        if (GameController.currentState != GameStates.PLAYING) WarmCoinTexts(coins);
        MonkeyUIController.instance?.SetCoinsText(text);
        if (coinText is not null) coinText.text = text;
    }

    public void ShowScore(string text, float scale)
    {
        SetScore(text);
        if (GameController.instance?.inChallengeLevel ?? false) UIChallengeScoreUpdater.inst?.UpdateText(text);
        m_scoreScale = Math.Clamp(scale, 0.8f, 1.6f);
    }

    public void UpdateScreens() => UIHandler.instance?.UpdateUI();

    /// <summary>
    /// Makes the balance texts a round can reach from coins, so a coin picked up in play finds its
    /// text made. Shown balances outside play (the load, a reset, a reward) call it: in play the
    /// balance only grows.
    /// </summary>
    public void WarmCoinTexts(int coins)
    {
        const int Ahead = 512;
        for (int c = Math.Max(0, coins); c < coins + Ahead && c < m_coinCache.Length; c++)
            m_coinCache[c] ??= c.ToString(CultureInfo.CurrentCulture);
    }

    public override void Update()
    {
        for (int i = 0; i < scores.Count; i++) scores[i].transform.localScale = new Vector3(m_scoreScale, m_scoreScale, 1f);
        if (fpsLabel is not null)
        {
            string fps = GameController.instance?.fpsText ?? "";
            if (!ReferenceEquals(fpsLabel.text, fps)) fpsLabel.text = fps;
        }
    }
}
