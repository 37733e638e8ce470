/*
 * Writes a 44-byte header, its sizes worked out from the sample count beforehand, then the
 * samples, so the stream need not seek.
 */
namespace Trellix.Platform.Audio.Synth;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static void Write(Stream output, float[] samples, int rate)
    {
        using var w = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 100 samples make 200 data bytes, so 236.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping first keeps a sample such as 1.2 from overflowing the 16-bit cast.
        foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }

    public static void Write(string path, float[] samples, int rate)
    {
        using var f = File.Create(path);
        Write(f, samples, rate);
    }
}
