namespace Trellix.Game.Players;

/// <summary>
/// The development keys of the pair, kept in every build: Right and Left arrows change character,
/// U unlocks every character, 0 fills the experience to the next level.
/// </summary>
public static class PairDevelopmentKeys
{
    public static void Poll(PlayerController pc)
    {
        if (Input.GetKeyDown(KeyCode.RightArrow)) pc.NextSkin();
        if (Input.GetKeyDown(KeyCode.LeftArrow)) pc.PreviousSkin();
        if (Input.GetKeyDown(KeyCode.U))
        {
            for (int i = 0; i < pc.skinInfo.Count; i++) UnlockedCharacters.Unlock(pc.skinInfo[i].name);
            pc.Unlocks.Build(pc.skinInfo);
        }
        if (Input.GetKeyDown(KeyCode.Alpha0))
        {
            int level = PlayerLevelController.GetCurrentLevelFromExp(pc.currentExp);
            pc.currentExp = PlayerLevelController.GetExpRequiredForLevel(level + 1);
        }
    }
}
