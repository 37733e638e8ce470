using System.Globalization;
using Trellix.Platform.UI;

namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// The seasonal countdown: hours, minutes and seconds until the stored "ChristmasUnlock" date,
/// two digits each; "00:00:00" when no date is stored or the date has passed.
/// </summary>
public sealed class UnlockTimer : Behaviour
{
    public const string Key = "ChristmasUnlock";

    public Label? timerText;
    public DateTime unlockTime;
    public TimeSpan remainingTime;

    /// <summary>The clock the countdown reads (tests set it).</summary>
    public Func<DateTime> now = () => DateTime.Now;

    bool m_hasDate;
    long m_shownSeconds = long.MinValue;

    public override void Awake() => timerText ??= entity.GetBehaviour<Label>();

    public override void Start()
    {
        if (!PlayerPrefs.HasKey(Key)) return;
        var text = PlayerPrefs.GetString(Key, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long packed))
        {
            unlockTime = DateTime.FromBinary(packed);
            m_hasDate = true;
        }
        else Log.Warning("[UnlockTimer] " + Key + " is not a date: '" + text + "'");
    }

    public override void Update()
    {
        if (timerText is null) return;
        remainingTime = m_hasDate && PlayerPrefs.HasKey(Key) ? unlockTime - now() : TimeSpan.Zero;
        // A date that has passed counts no further than zero.
        if (remainingTime < TimeSpan.Zero) remainingTime = TimeSpan.Zero;
        long seconds = (long)remainingTime.TotalSeconds;
        if (seconds == m_shownSeconds) return;
        m_shownSeconds = seconds;
        timerText.text = Format(remainingTime);
    }

    /// <summary>The hours, minutes and seconds components, two digits each, joined by ":".</summary>
    public static string Format(TimeSpan t) =>
        t.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + t.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture);
}
