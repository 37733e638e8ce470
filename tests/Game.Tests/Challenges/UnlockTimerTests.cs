/*
 * Runs the countdown label in a headless scene against a stored date and a fixed clock, and
 * compares the text it shows. Each case gets a new store, so a null input means that the key is
 * absent.
 */
using System.Globalization;
using Trellix.Platform.Headless;
using Trellix.Platform.UI;

namespace Trellix.Game.Tests.Challenges;

/// <summary>The seasonal countdown: hours, minutes and seconds to the stored date, never below zero.</summary>
public sealed class UnlockTimerTests
{
    /// <summary>
    /// The clock stands still, so the frames run below cannot take a second off the expected text.
    /// </summary>
    static readonly DateTime s_now = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Local);

    static string Shown(string? stored)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        if (stored is not null) PlayerPrefs.SetString(UnlockTimer.Key, stored);
        var host = new HeadlessHost();
        var canvas = UIBuilder.Canvas("C");
        var label = UIBuilder.Label(UIBuilder.Rect(canvas.entity, "T", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "");
        var timer = label.entity.AddBehaviour<UnlockTimer>();
        timer.now = () => s_now;
        host.Run(2);
        return label.text;
    }

    /// <summary>
    /// The date is stored as the decimal text of its binary form, which keeps the local kind along
    /// with the ticks. An offset of -2 hours gives 08:00 against a clock at 10:00, and the
    /// countdown stays at zero.
    /// </summary>
    static string Ticks(TimeSpan fromNow) => (s_now + fromNow).ToBinary().ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(null, "00:00:00")]
    [InlineData("garbage", "00:00:00")]
    [InlineData("0", "00:00:00")]
    public void Without_a_usable_date_the_countdown_shows_zero(string? stored, string expected) => Assert.Equal(expected, Shown(stored));

    [Theory]
    [InlineData(1, 2, 3, "01:02:03")]
    [InlineData(0, 0, 59, "00:00:59")]
    [InlineData(23, 59, 59, "23:59:59")]
    [InlineData(-2, 0, 0, "00:00:00")]
    public void A_stored_date_counts_down_in_hours_minutes_and_seconds(int h, int m, int s, string expected) =>
        Assert.Equal(expected, Shown(Ticks(new TimeSpan(h, m, s))));
}
