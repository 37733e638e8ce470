/*
 * Copies the stored HighScore and Distance from PlayerPrefs into two optional labels once, in
 * Start, so a value saved after that does not show here; a missing key reads as 0.
 */
using Trellix.Platform.Render;

namespace Trellix.Game.World.Platforms;

/// <summary>A screen part that shows the stored best score and distance.</summary>
public sealed class BaseCamp : Behaviour
{
    public TextLabel? scoreTextObject;
    public TextLabel? distanceTextObject;

    public override void Start()
    {
        if (scoreTextObject is not null) scoreTextObject.text = PlayerPrefs.GetInt("HighScore", 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (distanceTextObject is not null) distanceTextObject.text = PlayerPrefs.GetInt("Distance", 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
