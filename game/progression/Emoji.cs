namespace Trellix.Game.Progression;

/// <summary>One emoji a character can show: its name (also its trophy's key) and the picture drawn for it (<see cref="EmojiArt"/>).</summary>
public sealed class Emoji
{
    public string name = "";
    public string emojiSprite = "";

    public Emoji() { }

    public Emoji(string name, string emojiSprite)
    {
        this.name = name;
        this.emojiSprite = emojiSprite;
    }
}
