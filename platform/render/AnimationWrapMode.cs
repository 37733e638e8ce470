namespace Trellix.Platform.Render;

public enum AnimationWrapMode : byte
{
    /// <summary>Play once and stop at the end (the last pose stays).</summary>
    Once,
    Loop,
    /// <summary>Forwards then backwards, again and again.</summary>
    PingPong,
    /// <summary>Play once and keep holding the last pose while "playing".</summary>
    ClampForever,
}
