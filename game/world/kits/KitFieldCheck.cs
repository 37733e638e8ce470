using System.Globalization;

namespace Trellix.Game.World.Kits;

/// <summary>
/// Walks a kit's fields with a path ("platforms[2].width") and throws at the first value the
/// builder cannot use, naming the file and the field. Each check is one call, so a new field is
/// one line in <see cref="KitFields"/>.
/// </summary>
public sealed class KitFieldCheck(string source)
{
    readonly List<string> m_path = [];

    /// <summary>Runs body with name appended to the field path.</summary>
    public void In(string name, Action body)
    {
        m_path.Add(name);
        try { body(); }
        finally { m_path.RemoveAt(m_path.Count - 1); }
    }

    /// <summary>Each element of a list that must be present, with at most max elements, none null.</summary>
    public void Each<T>(string name, List<T>? list, Action<T> body, int max = KitFields.MaxListLength) where T : class
    {
        if (list is null) Fail(name, "is null (leave it out or write [])");
        if (list!.Count > max) Fail(name, $"has {list.Count} entries (at most {max})");
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            In($"{name}[{i}]", () =>
            {
                if (item is null) Fail(null, "is null");
                body(item!);
            });
        }
    }

    public void Range(string name, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max)
            Fail(name, $"{Show(value)} is not between {Show(min)} and {Show(max)}");
    }

    /// <summary>A size: above zero, at most max.</summary>
    public void Size(string name, float value, float max)
    {
        if (!float.IsFinite(value) || value <= 0f || value > max)
            Fail(name, $"{Show(value)} is not above 0 and at most {Show(max)}");
    }

    public void Range(string name, int value, int min, int max)
    {
        if (value < min || value > max) Fail(name, $"{value} is not between {min} and {max}");
    }

    public void Point(string name, Vector2 p, float limit = KitFields.MaxCoordinate)
    {
        Range(name + ".x", p.X, -limit, limit);
        Range(name + ".y", p.Y, -limit, limit);
    }

    public void Points(string name, List<Vector2>? points, float limit = KitFields.MaxCoordinate)
    {
        if (points is null) Fail(name, "is null (leave it out or write [])");
        if (points!.Count > KitFields.MaxListLength) Fail(name, $"has {points.Count} points (at most {KitFields.MaxListLength})");
        for (int i = 0; i < points.Count; i++) Point($"{name}[{i}]", points[i], limit);
    }

    public void OneOf(string name, string? value, IReadOnlySet<string> known, bool nullable = false)
    {
        if (value is null && nullable) return;
        if (value is null || !known.Contains(value))
            Fail(name, $"'{value ?? "null"}' is not one of {string.Join(", ", known.Order(StringComparer.Ordinal))}");
    }

    /// <summary>An enumerator's name, spelled exactly (a number or another casing is refused).</summary>
    public void EnumName<TEnum>(string name, string? value) where TEnum : struct, Enum
    {
        if (value is null || !Enum.GetNames<TEnum>().Contains(value, StringComparer.Ordinal))
            Fail(name, $"'{value ?? "null"}' is not one of {string.Join(", ", Enum.GetNames<TEnum>())}");
    }

    public void NotBlank(string name, string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) Fail(name, "is empty");
    }

    public void Fail(string? name, string why)
    {
        var path = string.Join(".", name is null ? m_path : [.. m_path, name]).Replace(".[", "[", StringComparison.Ordinal);
        throw new InvalidDataException($"{source}: {path}: {why}");
    }

    static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);
}
