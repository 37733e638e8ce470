namespace Trellix.Game.World;

/// <summary>
/// Starts and stops the course's difficulty bands as the pair goes further, and opens and closes
/// the transition areas (cave, reef) a band may draw, for the <see cref="GroundSpawner"/>.
/// </summary>
public sealed class BandSwitcher
{
    readonly GroundSpawner m_spawner;

    public BandSwitcher(GroundSpawner spawner) => m_spawner = spawner;

    /// <summary>Starts and stops bands and transition areas for the current spawn level.</summary>
    public void Check()
    {
        var s = m_spawner;
        float level = GroundSpawner.SpawnLevel(s.getTopRightPos().X);
        int bands = s.speedPlatformStack.Length;
        for (int i = 0; i < bands; i++)
        {
            var band = s.kits[i];
            if (!band.isSpawned && band.startSpawningScore <= level && level <= band.stopSpawningScore)
            {
                band.isSpawned = true;
                if (s.bandsStarted.Length != s.kits.Length) s.bandsStarted = new int[s.kits.Length];
                s.bandsStarted[i]++;
                var register = s.speedPlatformStack[i];
                for (int k = 0; k < register.Count(); k++) s.activeSpeedPlatformStack.Recycle(register[k]);
                int area = AreaForDraw(Random.Range(1, 100), band.transitions);
                if (area >= 0)
                {
                    // An area still open from the band before ends with its own exit piece first:
                    // a new entry laid straight after its kits would cut from one area to the next.
                    CloseOpenArea();
                    s.transitionDifficulty = i;
                    s.transitionType = area;
                    s.transitionStart = level;
                    s.CountArea(i, area);
                    OfferAreaKits(s.transitionPlatformStack[i][area]);
                    s.SpawnPlatform(s.toTransitions[i][area]);
                }
                s.lastAddedKitIndex = i;
            }
            else if (i != bands - 1 && level >= band.stopSpawningScore)
            {
                band.isSpawned = false;
                var register = s.speedPlatformStack[i];
                for (int k = 0; k < register.Count(); k++) s.activeSpeedPlatformStack.RemoveFromPool(register[k]);
                for (int j = 0; j < s.transitionPlatformStack[i].Length; j++)
                {
                    // An area that runs on past its band's end still lays its own s.kits: pulled out at
                    // every check, it would make new instances for every kit it lays, round after round.
                    if (i == s.transitionDifficulty && j == s.transitionType) continue;
                    var areaRegister = s.transitionPlatformStack[i][j];
                    for (int k = 0; k < areaRegister.Count(); k++) s.activeTransitionStack.RemoveFromPool(areaRegister[k]);
                }
            }
            if (s.transitionType != -1 && s.transitionStart + s.kits[s.transitionDifficulty].transitions[s.transitionType].transitionDistance < level)
                CloseOpenArea();
        }
    }

    /// <summary>Lays the open area's exit piece and closes the area; nothing when none is open.</summary>
    void CloseOpenArea()
    {
        var s = m_spawner;
        if (s.transitionType == -1) return;
        var exit = s.fromTransitions[s.transitionDifficulty][s.transitionType];
        s.transitionDifficulty = s.transitionType = -1;
        s.SpawnPlatform(exit);
    }

    // The area's own parked s.kits are what it lays: without this its pre-made s.kits would never be
    // used, every round would make new ones (a leak and a hitch) and another area's s.kits could turn up.
    void OfferAreaKits(RecycleList register)
    {
        var s = m_spawner;
        s.activeTransitionStack.Clear();
        for (int k = 0; k < register.Count(); k++)
        {
            var e = register[k];
            if (Entity.IsAlive(e) && !e.activeSelf) s.activeTransitionStack.AddUniqueObjectToPool(e);
        }
    }

    /// <summary>
    /// The area a draw r (1 to 99) opens: walking the areas with a running sum s of their chances,
    /// area j owns s ≤ r &lt; s + chance. -1 when the draw falls in no area's range.
    /// </summary>
    public static int AreaForDraw(int r, TransitionArea[] areas)
    {
        int s = 0, found = -1;
        for (int j = 0; j < areas.Length; j++)
        {
            int chance = areas[j].transitionChance;
            if (s <= r && r < s + chance) found = j;
            s += chance;
        }
        return found;
    }
}
