namespace Trellix.Game.Progression;

/// <summary>One trophy of the panel: the emoji's name, the title shown for it and how it is earned (both English keys of the string table).</summary>
public sealed record EmojiTrophySpec(string name, string title, string unlockText);
