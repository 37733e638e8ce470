/// <summary>Vector shortcuts, list removal and character lookup.</summary>
public static class FrithUtils
{
    public static Vector2 xy(Vector3 v) => new(v.X, v.Y);

    public static Vector3 asVec3(Vector2 v, float z) => new(v.X, v.Y, z);

    public static Vector3 ScaleVec(Vector3 a, Vector3 b) => a * b;

    public static T Pop<T>(List<T> list)
    {
        int last = list.Count - 1;
        var item = list[last];
        list.RemoveAt(last);
        return item;
    }

    public static T GetAndRemove<T>(List<T> list, int index)
    {
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }
}
