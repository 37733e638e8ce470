/// <summary>Band and transition-area switching, and the counts the run summary reports.</summary>
public sealed partial class GroundSpawner
{
    /// <summary>Ordinary kits laid per band since the scene started (the run summary reads them).</summary>
    public int[] kitsLaidPerBand = [];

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
                var register = speedPlatformStack[i];
                for (int k = 0; k < register.Count(); k++) activeSpeedPlatformStack.Recycle(register[k]);
                int r = Random.Range(1, 100);
                int s = 0;
                for (int j = 0; j < band.transitions.Length; j++)
                {
                    int chance = band.transitions[j].transitionChance;
                    if (s <= r && r < s + chance)
                    {
                        transitionDifficulty = i;
                        transitionType = j;
                        transitionStart = level;
                        CountArea(i, j);
                        SpawnPlatform(toTransitions[i][j]);
                    }
                    s += chance;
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

    void CountLaid(Entity kit)
    {
        if (transitionType != -1 || debugKit is not null) return;
        if (kitsLaidPerBand.Length != kits.Length) kitsLaidPerBand = new int[kits.Length];
        if (lastAddedKitIndex < kitsLaidPerBand.Length) kitsLaidPerBand[lastAddedKitIndex]++;
        _ = kit;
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

    static float DefaultScore() => 0f;
}
