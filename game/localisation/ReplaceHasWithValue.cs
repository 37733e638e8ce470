using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>
/// Fills numbers into a label after it has been translated: "##" becomes the coins still needed
/// for an unlock, otherwise "#" becomes the stored "RandomCoinVal".
/// </summary>
public sealed class ReplaceHasWithValue : Behaviour
{
    /// <summary>Coins still needed for the next unlock (the end-of-round screen sets it).</summary>
    public static Func<int> valRemaining { get; set; } = () => 0;

    public Label? myText;

    /// <summary>The label text after the last substitution.</summary>
    public string? text;

    public override void OnEnable()
    {
        myText ??= GetBehaviour<Label>();
        StartCoroutine(Substitute());
    }

    public override void Update()
    {
        if (myText is not null && !ReferenceEquals(myText.text, text) && myText.text != text) StartCoroutine(Substitute());
    }

    IEnumerator Substitute()
    {
        // Whatever localised the label this frame has done so by the end of it.
        text = myText?.text;
        yield return WaitForEndOfFrame.Instance;
        if (myText is null) yield break;
        myText.text = Fill(myText.text);
        text = myText.text;
    }

    public static string Fill(string s)
    {
        if (s.Contains("##", StringComparison.Ordinal)) return s.Replace("##", valRemaining().ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (s.Contains('#')) return s.Replace("#", PlayerPrefs.GetInt(Localisation.RandomCoinValKey, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return s;
    }
}
