/*
 * Runs the same texts through a Shaper twice, with and without OpenAhead, and compares the
 * resulting face slots and the warnings about a missing family. The log sink is registered with
 * the static Log, so Dispose must remove it.
 */
using Trellix.Platform.Core;
using Trellix.Desktop.Text;

namespace Trellix.Desktop.Tests.Text;

/// <summary>Opening the faces ahead, all at once, changes when they are read and nothing else.</summary>
public sealed class OpenAheadTests : IDisposable
{
    readonly CaptureLogSink m_log = new();

    public OpenAheadTests() => Log.AddSink(m_log);

    public void Dispose() => Log.RemoveSink(m_log);

    // A machine without the Thai family: its look-up fails, as on a system missing the package.
    static FontLocator.Found? Locate(FaceKey key) => key.family == "Noto Sans Thai" ? null : FontLocator.Locate(key);

    /// <summary>
    /// Describes each slot as text, so that faces from two separate shapers compare by family,
    /// weight, file and index.
    /// </summary>
    static List<string> Slots(bool ahead, out int warnings, CaptureLogSink log)
    {
        // Both runs share one sink; without this the second count would include the first run's
        // warnings.
        log.Clear();
        using var shaper = new Shaper(Locate);
        if (ahead) shaper.OpenAhead(Shaper.families);
        var fonts = new FontSet(shaper);
        fonts.AddText("Hello ที่ 日本語 سلام 한국어", "ja");
        fonts.AddText("Hello 漢字", "zh-Hant", "Noto Sans CJK TC:bold");
        var slots = new List<string>();
        for (int i = 0; i < shaper.faceSlots; i++) slots.Add(shaper.Face(i) is { } f ? $"{f.family} {f.bold} {Path.GetFileName(f.path)} {f.index}" : "none");
        warnings = log.Messages(LogLevel.Warning).Count(m => m.Contains("Noto Sans Thai", StringComparison.Ordinal));
        return slots;
    }

    [Fact]
    public void Slots_faces_and_warnings_are_the_same_as_opened_one_by_one()
    {
        var plain = Slots(ahead: false, out int plainWarnings, m_log);
        var ahead = Slots(ahead: true, out int aheadWarnings, m_log);
        Assert.Equal(plain, ahead);
        // Proves that the missing Thai family still takes up a slot.
        Assert.Contains("none", ahead);
        Assert.Equal(plainWarnings, aheadWarnings);
        // Rules out a match of zero with zero.
        Assert.True(aheadWarnings > 0);
    }
}
