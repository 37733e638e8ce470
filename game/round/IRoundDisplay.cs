namespace Trellix.Game.Round;

/// <summary>
/// What the round tells the screens: score and coin texts, a state change (the coin counter pops through its own animation). The
/// plain in-round label implements it until the real screens take over.
/// </summary>
public interface IRoundDisplay
{
    void ShowCoins(int coins);
    void ShowScore(string text, float scale);
    void UpdateScreens();
}
