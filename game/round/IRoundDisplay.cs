namespace Trellix.Game.Round;

/// <summary>
/// What the round tells the screens: score and coin texts, the coin pop, a state change. The
/// plain in-round label implements it until the real screens take over.
/// </summary>
public interface IRoundDisplay
{
    void ShowCoins(int coins);
    void PopCoins();
    void ShowScore(string text, float scale);
    void UpdateScreens();
}
