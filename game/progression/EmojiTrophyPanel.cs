using System.Globalization;
using Trellix.Platform.UI;

namespace Trellix.Game.Progression;

/// <summary>
/// The trophy panel: every emoji trophy, collected ones pressable. Each time it opens it reads the
/// stored collection ("EmojiUnlocked") afresh, so it always shows what is saved.
/// </summary>
public sealed class EmojiTrophyPanel : Behaviour
{
    static EmojiTrophyPanel() => SceneState.OnReset(static () => unlockedEmoji.Clear());

    public const string PickHint = "Tap a trophy to read how you earned it.";
    public const string CountFormat = "{0} / {1} collected";

    public static readonly List<string> unlockedEmoji = [];

    public readonly List<EmojiTrophy> trophies = [];
    public EmojiTrophyInfo? info;
    public Label? countText;

    public override void OnEnable()
    {
        unlockedEmoji.Clear();
        StoredKeys.ReadNameList(PlayerPrefs.GetString(StoredKeys.EmojiUnlocked, ""), unlockedEmoji);
        int have = 0;
        foreach (var t in trophies)
        {
            bool on = unlockedEmoji.Contains(t.emojiName);
            if (on) have++;
            t.Check(on);
        }
        info?.Clear();
        if (countText is not null)
            countText.text = string.Format(CultureInfo.InvariantCulture, Localise.Text(CountFormat), have, trophies.Count);
    }

    /// <summary>The back key closes the panel.</summary>
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !UIHandler.ESCConsumed && AndroidBack.AssingablePopup is not { activeInHierarchy: true })
        {
            UIHandler.ESCConsumed = true;
            entity.SetActive(false);
        }
    }
}
