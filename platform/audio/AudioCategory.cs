namespace Trellix.Platform.Audio;

/// <summary>The mixer categories the game sets volumes on. Any other name works too.</summary>
public static class AudioCategory
{
    public const string SFX = "SFX";
    public const string VO = "VO";
    public const string Ambience = "Ambience";
    public const string Music = "Music";
    public const string UI = "UI";
}
