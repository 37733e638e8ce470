using Trellix.Platform.Headless;
using Trellix.Platform.UI;

namespace Trellix.Game.Tests.Localisation;

/// <summary>A scene holding one Localisation with a small table, for driving it frame by frame.</summary>
public sealed class LocalisationFixture : IDisposable
{
    public const string Header = "English\tFrench\tItalian\tGerman\tSpanish\tJapanese\tChinese_Traditional\tChinese\tKorean\tRussian\tThai\tArabic\tBrazilian_Portuguese";

    public readonly HeadlessHost host;
    public readonly CaptureLogSink log = new();
    public readonly Trellix.Game.Languages.Localisation loc;

    public LocalisationFixture(string table, string device = "English", IKeyValueStore? store = null, Action<Trellix.Game.Languages.Localisation>? configure = null)
    {
        PlayerPrefs.Store = store ?? new MemoryKeyValueStore();
        Log.AddSink(log);
        host = new HeadlessHost(); // resets the class-wide state, so the device is set after it
        Trellix.Game.Languages.Localisation.deviceLanguage = () => device;
        var e = host.Scene.CreateEntity("Localisation");
        var l = new Trellix.Game.Languages.Localisation { stringTable = table, fontGroups = LocalisationFonts.Default() };
        configure?.Invoke(l);
        loc = e.Attach(l);
        host.Step();
    }

    /// <summary>A row: the English text, then the other twelve cells as "{lang}:{english}".</summary>
    public static string Row(string english) =>
        english + string.Concat(Enum.GetValues<Language>().Skip(1).Select(l => "\t" + l + ":" + english));

    public static string Table(params string[] english) => Header + string.Concat(english.Select(e => "\n" + Row(e)));

    public Label MakeLabel(string text)
    {
        var canvas = UIBuilder.Canvas("Canvas");
        var rt = UIBuilder.Rect(canvas.entity, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 80f));
        return UIBuilder.Label(rt, text);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Trellix.Game.Languages.Localisation.ResetStatics();
    }
}
