namespace Trellix.Game.Languages;

/// <summary>
/// Marks a label whose text code translates itself (a translated word with a number after it, say),
/// so the string-table checks do not look for a finder on it.
/// </summary>
public sealed class LocalisedByCode : Behaviour
{
}
