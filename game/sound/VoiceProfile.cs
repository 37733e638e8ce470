namespace Trellix.Game.Sound;

/// <summary>How one cartoon voice sounds: its pitch and the two formants of its vowel.</summary>
public readonly record struct VoiceProfile(float pitch, float formant1, float formant2, float breath, float wobble);
