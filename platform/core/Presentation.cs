namespace Trellix.Platform.Core;

/// <summary>
/// Whether anything this process runs is shown. A run that draws nothing and that nobody watches
/// (the headless autoplay, the frame benches) turns it off, and behaviours whose per-frame work
/// only feeds the drawing (a rope's drawn line, a spinning coin's art, a shadow) skip that work.
/// What is skipped must never be read by the game's own state: the same seed plays the same
/// round either way. Every new scene starts shown. A behaviour type whose per-frame hooks do
/// nothing else says so with <see cref="PresentationOnlyAttribute"/>, and such a run never calls them.
/// </summary>
public static class Presentation
{
    static Presentation() => SceneState.OnReset(static () => shown = true);

    /// <summary>True unless the host said nothing is drawn.</summary>
    public static bool shown { get; set; } = true;
}
