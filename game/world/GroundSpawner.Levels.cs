/// <summary>Band and transition-area switching, and the counts the run summary reports.</summary>
public sealed partial class GroundSpawner
{
    /// <summary>Ordinary kits laid per band since the scene started (the run summary reads them).</summary>
    public int[] kitsLaidPerBand = [];

    /// <summary>How often each band started (its kits went into the active pool).</summary>
    public int[] bandsStarted = [];

    /// <summary>How often each area opened, per band and area.</summary>
    public int[][] areasOpened = [];

    /// <summary>Starts and stops bands and transition areas for the current spawn level.</summary>
    public void CheckPlatformLevel()
    {
        float level = SpawnLevel(getTopRightPos().X);
        int bands = speedPlatformStack.Length;
        for (int i = 0; i < bands; i++)
        {
            var band = kits[i];
            if (!band.isSpawned && band.startSpawningScore <= level && level <= band.stopSpawningScore)
            {
                band.isSpawned = true;
                if (bandsStarted.Length != kits.Length) bandsStarted = new int[kits.Length];
                bandsStarted[i]++;
                var register = speedPlatformStack[i];
                for (int k = 0; k < register.Count(); k++) activeSpeedPlatformStack.Recycle(register[k]);
                int area = AreaForDraw(Random.Range(1, 100), band.transitions);
                if (area >= 0)
                {
                    transitionDifficulty = i;
                    transitionType = area;
                    transitionStart = level;
                    CountArea(i, area);
                    OfferAreaKits(transitionPlatformStack[i][area]);
                    SpawnPlatform(toTransitions[i][area]);
                }
                lastAddedKitIndex = i;
            }
            else if (i != bands - 1 && level >= band.stopSpawningScore)
            {
                band.isSpawned = false;
                var register = speedPlatformStack[i];
                for (int k = 0; k < register.Count(); k++) activeSpeedPlatformStack.RemoveFromPool(register[k]);
                for (int j = 0; j < transitionPlatformStack[i].Length; j++)
                {
                    // An area that runs on past its band's end still lays its own kits: pulled out at
                    // every check, it would make new instances for every kit it lays, round after round.
                    if (i == transitionDifficulty && j == transitionType) continue;
                    var areaRegister = transitionPlatformStack[i][j];
                    for (int k = 0; k < areaRegister.Count(); k++) activeTransitionStack.RemoveFromPool(areaRegister[k]);
                }
            }
            if (transitionType != -1 && transitionStart + kits[transitionDifficulty].transitions[transitionType].transitionDistance < level)
            {
                var exit = fromTransitions[transitionDifficulty][transitionType];
                transitionDifficulty = transitionType = -1;
                SpawnPlatform(exit);
            }
        }
    }

    // The area's own parked kits are what it lays: without this its pre-made kits would never be
    // used, every round would make new ones (a leak and a hitch) and another area's kits could turn up.
    void OfferAreaKits(RecycleList register)
    {
        activeTransitionStack.Clear();
        for (int k = 0; k < register.Count(); k++)
        {
            var e = register[k];
            if (Entity.IsAlive(e) && !e.activeSelf) activeTransitionStack.AddUniqueObjectToPool(e);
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

    // The pool mixes bands, so a kit counts for the band whose register holds it.
    void CountLaid(Entity kit)
    {
        if (transitionType != -1 || debugKit is not null) return;
        if (kitsLaidPerBand.Length != kits.Length) kitsLaidPerBand = new int[kits.Length];
        for (int i = 0; i < speedPlatformStack.Length && i < kitsLaidPerBand.Length; i++)
        {
            if (!speedPlatformStack[i].Pool.Contains(kit)) continue;
            kitsLaidPerBand[i]++;
            return;
        }
    }

    void CountArea(int band, int area)
    {
        if (areasOpened.Length != kits.Length)
        {
            areasOpened = new int[kits.Length][];
            for (int i = 0; i < kits.Length; i++) areasOpened[i] = new int[kits[i].transitions.Length];
        }
        areasOpened[band][area]++;
    }

    static float DefaultScore() => PlayerController.instance?.score ?? 0;
}
