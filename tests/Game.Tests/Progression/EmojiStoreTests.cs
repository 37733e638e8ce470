namespace Trellix.Game.Tests.Progression;

/// <summary>
/// The collected set's stored text: texts made ahead must be exactly what saving would write
/// (merging what was stored), and the first collections after they are made allocate nothing.
/// </summary>
public sealed class EmojiStoreTests : IDisposable
{
    readonly IKeyValueStore m_saved = PlayerPrefs.Store;

    public EmojiStoreTests()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        EmojiHandler.allCollectedEmoji.Clear();
        EmojiStore.Forget();
    }

    public void Dispose()
    {
        PlayerPrefs.Store = m_saved;
        EmojiHandler.allCollectedEmoji.Clear();
        EmojiStore.Forget();
    }

    static string Stored() => PlayerPrefs.GetString(StoredKeys.EmojiUnlocked, "");

    static void Collect(string name)
    {
        EmojiHandler.allCollectedEmoji.Add(name);
        EmojiHandler.SaveEmojis();
    }

    // stored: the text before; held: the set in memory; then each collection and the text after it.
    [Theory]
    [InlineData("", "", "Coin", "Coin", "MoneyBag", "Coin+MoneyBag", "Star", "Coin+MoneyBag+Star")]
    [InlineData("Heart+Star", "", "Coin", "Coin+Heart+Star", "MoneyBag", "Coin+Heart+Star+MoneyBag", "Splash", "Coin+Heart+Star+MoneyBag+Splash")]
    [InlineData("Heart+", "Heart", "Coin", "Heart+Coin", "Dizzy", "Heart+Coin+Dizzy", "Cool", "Heart+Coin+Dizzy+Cool")]
    [InlineData("Grin", "Heart", "Coin", "Heart+Coin+Grin", "Star", "Heart+Coin+Grin+Star", "Splash", "Heart+Coin+Grin+Star+Splash")]
    public void Texts_made_ahead_are_what_saving_writes(string stored, string held, string one, string afterOne, string two, string afterTwo, string three, string afterThree)
    {
        PlayerPrefs.SetString(StoredKeys.EmojiUnlocked, stored);
        if (held.Length > 0) EmojiHandler.allCollectedEmoji.AddRange(held.Split('+'));
        EmojiStore.Prepare(EmojiHandler.allCollectedEmoji);

        Collect(one);
        Assert.Equal(afterOne, Stored());
        Collect(two);
        Assert.Equal(afterTwo, Stored());
        Collect(three);
        Assert.Equal(afterThree, Stored());
    }

    [Fact]
    public void A_store_written_by_someone_else_after_the_texts_were_made_is_merged_as_it_now_stands()
    {
        EmojiStore.Prepare(EmojiHandler.allCollectedEmoji);
        PlayerPrefs.SetString(StoredKeys.EmojiUnlocked, "Heart");

        Collect("Coin");

        Assert.Equal("Coin+Heart", Stored());
    }

    [Fact]
    public void The_first_two_collections_after_the_texts_are_made_allocate_nothing()
    {
        // The least of a few runs: a fault allocates in every one, the runtime at most once.
        long least = long.MaxValue;
        for (int run = 0; run < 3 && least > 0; run++)
        {
            PlayerPrefs.SetString(StoredKeys.EmojiUnlocked, "Heart+Star");
            EmojiHandler.allCollectedEmoji.Clear();
            EmojiStore.Prepare(EmojiHandler.allCollectedEmoji);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Collect("Coin");
            Collect("MoneyBag");
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.Equal("Coin+Heart+Star+MoneyBag", Stored());
    }
}
