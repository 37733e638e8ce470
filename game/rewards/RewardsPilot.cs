using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>What the development pilot presses on the reward offers: it takes the continue, and keeps its coins rather than tripling them.</summary>
public static class RewardsPilot
{
    public static Button? Target(GameStates state)
    {
        if (Popup_TripleCoins.Inst is { isShown: true } triple) return triple.keepButton;
        if (state == GameStates.RESPAWN && RespawnPanel.instance is { } panel && panel.isActiveAndEnabled && !panel.pause) return panel.watchButton;
        return null;
    }
}
