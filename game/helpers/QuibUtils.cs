namespace Trellix.Game.Helpers;

/// <summary>List, random and timing helpers shared by game code.</summary>
public static class QuibUtils
{
    public static T GetRandom<T>(T[] array) => array[Random.Range(0, array.Length)];

    public static T GetRandom<T>(IReadOnlyList<T> list) => list[Random.Range(0, list.Count)];

    public static int GetWeightedRandomIndex<T>(IReadOnlyList<T> items) where T : IProbabilityItem
    {
        float total = 0f;
        for (int i = 0; i < items.Count; i++) total += items[i].PercentageChance;
        return GetWeightedRandomIndex(items, Random.Range(0f, total));
    }

    /// <summary>The draw for a given x in [0, total]: the first index whose running sum passes x, else the last.</summary>
    public static int GetWeightedRandomIndex<T>(IReadOnlyList<T> items, float x) where T : IProbabilityItem
    {
        float running = 0f;
        for (int i = 0; i < items.Count; i++)
        {
            running += items[i].PercentageChance;
            if (x < running) return i;
        }
        return items.Count - 1;
    }

    public static T GetWeightedRandomItem<T>(IReadOnlyList<T> items) where T : IProbabilityItem => items[GetWeightedRandomIndex(items)];

    public static void ForEach<T>(T[] array, Action<T> action)
    {
        for (int i = 0; i < array.Length; i++) action(array[i]);
    }

    public static float Duration(Curve curve) => curve.length == 0 ? 0f : curve[curve.length - 1].time;

    /// <summary>Waits seconds of game time, then calls onFinish (always at least one wait, even for 0).</summary>
    public static IEnumerator Delay(float seconds, Action? onFinish)
    {
        yield return new WaitForSeconds(seconds);
        onFinish?.Invoke();
    }
}
