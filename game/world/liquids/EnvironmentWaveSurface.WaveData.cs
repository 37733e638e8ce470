namespace Trellix.Game.World.Liquids;

public sealed partial class EnvironmentWaveSurface
{
    /// <summary>One travelling wave of the surface; frequency, phase offset and q are derived from the rest.</summary>
    public sealed class WaveData
    {
        public float waveLength;
        public float amplitude;
        public float speed;
        public float chop;
        public float frequency;
        public float phaseOffset;
        public float q;

        public WaveData() { }

        public WaveData(float waveLength, float amplitude, float speed, float chop)
        {
            this.waveLength = waveLength;
            this.amplitude = amplitude;
            this.speed = speed;
            this.chop = chop;
        }
    }
}
