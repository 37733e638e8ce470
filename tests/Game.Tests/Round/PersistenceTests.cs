/*
 * Acts out a restart: one store and fixture write progress to a file and are disposed, then a
 * second pair opened on that file must read it back.
 */
namespace Trellix.Game.Tests.Round;

public class PersistenceTests
{
    [Fact]
    public void Stored_keys_survive_a_restart()
    {
        // A fresh name per run keeps runs from sharing a prefs file.
        var dir = Path.Combine(Path.GetTempPath(), "trellix-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "prefs.json");
        try
        {
            using (var store = new JsonFileKeyValueStore(file))
            using (var f = new RoundFixture(store))
            {
                f.game.CoinParam = 250;
                f.pc.SetSkin(2);
                GameController.currentState = GameStates.PLAYING;
                f.pc.score = 480;
                f.game.Die();
                // Saved while the store is still open, so the values are on disk before the second
                // store reads the file.
                store.Save();
            }
            using (var store = new JsonFileKeyValueStore(file))
            using (var f = new RoundFixture(store))
            {
                f.Step(1);
                Assert.Equal(250, f.game.coins);
                Assert.Equal(1, GameController.totalRoundsPlayed);
                Assert.Equal(480, PlayerPrefs.GetInt(StoredKeys.HighScore, 0));
                Assert.Equal(2, PlayerController.currentSkin);
                // A tenth of the 480 score, read back for skin 2, which was worn when the round
                // ended.
                Assert.Equal(48, f.pc.currentExp);
                Assert.Contains(f.pc.skinInfo[0].name, UnlockedCharacters.names);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
