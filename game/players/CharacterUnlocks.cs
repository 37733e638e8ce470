namespace Trellix.Game.Players;

/// <summary>
/// The characters still locked, by rarity, and the draw of the next unlock: starting at the
/// rarity asked for, walking to a list that still has characters in it.
/// </summary>
public sealed class CharacterUnlocks
{
    public readonly List<int> commons = [], uncommons = [], rares = [], epics = [];

    /// <summary>Fills the lists with the skins not unlocked yet (hidden ones never join).</summary>
    public void Build(List<GameSkin> skins)
    {
        commons.Clear(); uncommons.Clear(); rares.Clear(); epics.Clear();
        for (int i = 0; i < skins.Count; i++)
        {
            if (UnlockedCharacters.Contains(skins[i].name)) continue;
            ListFor(skins[i].rarity)?.Add(i);
        }
    }

    public List<int>? ListFor(RarityLevel r) => r switch
    {
        RarityLevel.COMMON => commons,
        RarityLevel.UNCOMMON => uncommons,
        RarityLevel.RARE => rares,
        RarityLevel.EPIC => epics,
        _ => null,
    };

    /// <summary>The list a draw at rarity start takes from, or null when everything is unlocked.</summary>
    public List<int>? Choose(RarityLevel start)
    {
        Span<bool> visited = stackalloc bool[4];
        var r = start;
        while (r is >= RarityLevel.COMMON and <= RarityLevel.EPIC && !visited[(int)r])
        {
            visited[(int)r] = true;
            switch (r)
            {
                case RarityLevel.COMMON:
                    if (commons.Count > 0) return commons;
                    r = RarityLevel.UNCOMMON;
                    break;
                case RarityLevel.UNCOMMON:
                    if (uncommons.Count > 0) return uncommons;
                    r = commons.Count == 0 ? RarityLevel.RARE : RarityLevel.COMMON;
                    break;
                case RarityLevel.RARE:
                    if (rares.Count > 0) return rares;
                    r = uncommons.Count > 0 ? RarityLevel.UNCOMMON : RarityLevel.EPIC;
                    break;
                case RarityLevel.EPIC:
                    if (epics.Count > 0) return epics;
                    r = RarityLevel.RARE;
                    break;
            }
        }
        // The walk can circle between EPIC and RARE while only commons are left: take a common then.
        return commons.Count > 0 ? commons : null;
    }

    public void Remove(int characterID)
    {
        if (commons.Remove(characterID) || uncommons.Remove(characterID) || rares.Remove(characterID)) return;
        epics.Remove(characterID);
    }

    public int Remaining => commons.Count + uncommons.Count + rares.Count + epics.Count;
}
