using Trellix.Platform.Audio.Synth;

namespace Trellix.Game.Sound;

/// <summary>One named item of the sound bank: its mixer category, level and how it is built.</summary>
public sealed record SoundRecipe(string name, string category, float volume, Func<SoundBuilder> build)
{
    public AudioItem ToItem()
    {
        var b = build();
        return new AudioItem(name, category, b.length, b.loop, volume, rate => build().Render(rate));
    }
}
