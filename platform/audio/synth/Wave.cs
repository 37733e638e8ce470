namespace Trellix.Platform.Audio.Synth;

/// <summary>Oscillator shapes.</summary>
public enum Wave { Sine, Triangle, Square, Saw, Noise }
