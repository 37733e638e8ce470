public sealed partial class PlayerController
{
    public GameSkin GetCurrentSkinInfo() => skinInfo[currentSkin];

    /// <summary>
    /// `skinID` must be a valid index into `skinInfo`. The choice is stored first, then the look,
    /// the rope and the level values follow from it.
    /// </summary>
    public void SetSkin(int skinID)
    {
        currentSkin = skinID;
        PlayerPrefs.SetInt(StoredKeys.LastCharacter, skinID);
        PlayerPrefs.Save();
        Players[0]?.SwapSkin();
        Players[1]?.SwapSkin();
        var skin = skinInfo[skinID];
        if (Rope.instance is { } rope)
        {
            // A skin without its own material leaves the rope with the one it already has.
            if (skin.ropeMat is not null) rope.SetRopeMat(skin.ropeMat);
            rope.ropeOffset = skin.ropeOffset;
            rope.ropeOffset2 = skin.ropeOffset2;
            rope.lineWidth = skin.ropeWidth;
            rope.UVScrollRate = skin.UVScrollRate;
            rope.needsFlip = skin.ropeNeedsFlip;
        }
        // Experience is kept per character, 0 when none is stored. The level it gives decides rope
        // length and pull, so changing skin changes how the pair handles.
        currentExp = PlayerPrefs.GetInt(ExpKeyFor(skin.name), 0);
        var row = PlayerLevelController.GetLevelData(PlayerLevelController.GetCurrentLevelFromExp(currentExp));
        ropeLen = row.ropeLen;
        maxRopePull = row.maxPullSpeed;
        Rope.instance?.SetRopeRenderLen(ropeLen);
    }

    /// <summary>
    /// Wraps at the end: with five skins, index 4 goes to 0, and `PreviousSkin` takes 0 back to 4.
    /// </summary>
    public void NextSkin() => SetSkin(currentSkin + 1 >= skinInfo.Count ? 0 : currentSkin + 1);

    public void PreviousSkin() => SetSkin(currentSkin - 1 < 0 ? skinInfo.Count - 1 : currentSkin - 1);

    /// <summary>
    /// Commas and spaces are stripped from the catalogue name only, so the argument must come
    /// without them: "AbCd" finds "Ab, Cd". Case matters and the first match wins.
    /// </summary>
    public GameSkin? GetSkinByName(string name)
    {
        for (int i = 0; i < skinInfo.Count; i++)
            if (skinInfo[i].name.Replace(",", "").Replace(" ", "") == name) return skinInfo[i];
        return null;
    }

    public GameSkin? GetSkinBySkinName(string name)
    {
        for (int i = 0; i < skinInfo.Count; i++)
            if (skinInfo[i].name == name) return skinInfo[i];
        return null;
    }

    public int GetCurrentExp() => currentExp;

    string? m_expKeySkin, m_expKey;

    // The key is built once per character, not at every round's end.
    string ExpKeyFor(string skinName)
    {
        // Comparing references avoids reading the text. An equal name in another string object
        // merely rebuilds the same key.
        if (!ReferenceEquals(skinName, m_expKeySkin) || m_expKey is null)
        {
            m_expKeySkin = skinName;
            m_expKey = EXPKey + skinName;
        }
        return m_expKey;
    }

    /// <summary>
    /// Adds a tenth of the score to the current character's experience and stores it, whether or
    /// not the bar is shown. Each call adds again, so call it once a round.
    /// </summary>
    public void UpdateEXP(bool updateSlider)
    {
        int before = currentExp;
        int level = PlayerLevelController.GetCurrentLevelFromExp(before);
        var current = PlayerLevelController.GetLevelData(level);
        var next = PlayerLevelController.GetLevelData(level + 1);
        // Integer division: a score of 1239 adds 123.
        currentExp += m_score / 10;
        PlayerPrefs.SetInt(ExpKeyFor(GetCurrentSkinInfo().name), currentExp);
        if (!updateSlider) return;
        int span = next.expRequiredForLevel - current.expRequiredForLevel;
        // At the top level there is no next span: the bar shows full.
        float from = span > 0 ? (before - current.expRequiredForLevel) / (float)span : 1f;
        // Measured against the level held before the gain, so it passes 1 on a level-up. For a
        // level from 100 to 300, going from 150 to 350 gives 0.25 and 1.25.
        float to = span > 0 ? (currentExp - current.expRequiredForLevel) / (float)span : 1f;
        ExperienceBarRequested?.Invoke(from, to, 0.25f);
    }

    /// <summary>The end-of-round screen animates its experience bar (from, to, seconds).</summary>
    public event Action<float, float, float>? ExperienceBarRequested;

    /// <summary>The reward display shows a freshly drawn character (skin index, equip-now wanted).</summary>
    public event Action<int, bool>? UnlockDrawn;

    /// <summary>
    /// Draws a locked character, starting at the rarity asked for and walking to a non-empty list.
    /// Returns the skin index, or -1 when nothing is left to unlock.
    /// </summary>
    public int Unlock(RarityLevel level, bool eor)
    {
        var list = ChooseUnlockList(level);
        if (list is null) return -1;
        int position = Random.Range(0, list.Count);
        // The draw leaves the character in its list; `RemoveCharacterFromUnlockables` takes it
        // out. The position refers to the list as it is now, and a removal before it shifts the
        // entries.
        pendingUnlockList = list;
        pendingUnlockIndex = position;
        int skin = list[position];
        UnlockDrawn?.Invoke(skin, eor);
        return skin;
    }

    List<int>? ChooseUnlockList(RarityLevel start)
    {
        // Indexed by rarity value, so COMMON to EPIC must stay within 0 to 3. A rarity seen twice
        // ends the loop.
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
                    // Prefers stepping down to a common; rares are tried only when no commons are
                    // left.
                    r = commons.Count == 0 ? RarityLevel.RARE : RarityLevel.COMMON;
                    break;
                case RarityLevel.RARE:
                    if (rares.Count > 0) return rares;
                    // With only commons left, a start at RARE goes to EPIC and back to RARE, which
                    // is already visited, so the fallback below the loop answers.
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

    public void RemoveCharacterFromUnlockables(int characterID)
    {
        // Stops at the first list that held the character. An ID found in none of them changes
        // nothing.
        if (commons.Remove(characterID) || uncommons.Remove(characterID) || rares.Remove(characterID)) return;
        epics.Remove(characterID);
    }

    public bool AllCharactersUnlocked() => commons.Count == 0 && uncommons.Count == 0 && rares.Count == 0 && epics.Count == 0;

    public int NumRemainingCharactersToUnlock() => commons.Count + uncommons.Count + rares.Count + epics.Count;

    public void SetGravityMod(float gravityMod)
    {
        // The shared modifier and the existing bodies are both set, so the change reaches the
        // current pair at once.
        PlayerObject.gravityModifier = gravityMod;
        for (int i = 0; i < 2; i++)
            if (m_bodies[i] is not null) m_bodies[i].gravityScale = gravityMod;
    }

    /// <summary>
    /// Reads the number by the current culture, where the decimal sign may be a comma. Text that is
    /// no number throws.
    /// </summary>
    public void SetGravityMod(string gravityMod) => SetGravityMod(float.Parse(gravityMod, System.Globalization.CultureInfo.CurrentCulture));

    public void SetTimeScale(float scale) => Time.timeScale = scale;

    /// <summary>
    /// Clears the high score, last character and experience from storage, while values already
    /// loaded, such as `currentExp`, stay in memory.
    /// </summary>
    public void DeletePrefs() => PlayerPrefs.DeleteAll();
}
