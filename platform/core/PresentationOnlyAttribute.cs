namespace Trellix.Platform.Core;

/// <summary>
/// The type's Update and LateUpdate only feed what is drawn (art that turns, bobs or trails):
/// a run that shows nothing (<see cref="Presentation.shown"/> off when the scene wakes it) never
/// calls them. Its other hooks run as usual. Nothing the game reads may come from those two.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class PresentationOnlyAttribute : Attribute;
