namespace Trellix.Game.Progression;

/// <summary>
/// Every emoji trophy and the event that earns it, in the order the trophy panel lists them. The
/// pictures share the names (<see cref="EmojiArt"/>), so a trophy added here needs its drawing there.
/// </summary>
public static class EmojiCatalogue
{
    public const string Coin = "Coin", MoneyBag = "MoneyBag", Confetti = "Confetti", Star = "Star", Splash = "Splash",
        Scared = "Scared", Dizzy = "Dizzy", Heart = "Heart", Cool = "Cool", Grin = "Grin", Sleepy = "Sleepy", Thinking = "Thinking";

    public static readonly EmojiTrophySpec[] Trophies =
    [
        new(Coin, "Shiny", "Pick up the first coin of a round."),
        new(MoneyBag, "Money bag", "Collect 15 coins in one round."),
        new(Confetti, "Party time", "Be first past a checkpoint flag."),
        new(Star, "Superstar", "Beat your best score."),
        new(Splash, "Splash!", "Land in the water."),
        new(Scared, "Eek!", "Stretch the rope nearly to breaking."),
        new(Dizzy, "Seeing stars", "Get knocked out."),
        new(Heart, "Second wind", "Continue a round."),
        new(Cool, "Too cool", "Win a prize on the wheel or the jackpot."),
        new(Grin, "Goat friend", "Take the goat's bonus coins."),
        new(Sleepy, "Sleepyhead", "Wait a while without touching anything."),
        new(Thinking, "Hmm...", "Stand still and think it over."),
    ];

    /// <summary>The emojis a character's handler can show, one per trophy.</summary>
    public static List<Emoji> Emojis()
    {
        var list = new List<Emoji>(Trophies.Length);
        foreach (var t in Trophies) list.Add(new Emoji(t.name, t.name));
        return list;
    }

    public static EmojiTrophySpec? Find(string name)
    {
        foreach (var t in Trophies)
            if (t.name == name) return t;
        return null;
    }
}
