namespace Trellix.Platform.Audio.Synth;

/// <summary>One layer of a sound; adds itself into a mono buffer.</summary>
public interface ISynthLayer
{
    void RenderInto(float[] buffer, int rate);
}
