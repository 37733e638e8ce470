using System.Text.Json.Serialization;
using Quorvel.Data;

namespace Quorvel.SaveData;

/// <summary>A stored reference to a profile class: its full name and module, without version details.</summary>
public sealed class DataProfileType
{
    public string typeName = "";

    Type? m_resolved;

    public DataProfileType() { }

    public DataProfileType(Type type) => Type = type;

    /// <summary>The class, looked up from <see cref="typeName"/> on first use; only profile classes can be set.</summary>
    [JsonIgnore]
    public Type? Type
    {
        get
        {
            if (m_resolved is null && !string.IsNullOrWhiteSpace(typeName))
            {
                var t = System.Type.GetType(typeName, throwOnError: false);
                if (t is not null && typeof(DataProfile).IsAssignableFrom(t)) m_resolved = t;
            }
            return m_resolved;
        }
        set
        {
            if (value is null)
            {
                m_resolved = null;
                typeName = "";
                return;
            }
            if (!typeof(DataProfile).IsAssignableFrom(value)) throw new ArgumentException($"{value.Name} can't be assigned, doesn't inherit from DataProfile", nameof(value));
            m_resolved = value;
            typeName = NameOf(value);
        }
    }

    /// <summary>"Namespace.Class, Module" as the type registry writes it, version details cut off.</summary>
    public static string NameOf(Type type)
    {
        var full = type.AssemblyQualifiedName ?? type.FullName ?? type.Name;
        int cut = full.Length;
        foreach (var marker in new[] { ", Version=", ", Culture=", ", PublicKeyToken=" })
        {
            int i = full.IndexOf(marker, StringComparison.Ordinal);
            if (i >= 0 && i < cut) cut = i;
        }
        return full[..cut];
    }

    public override string ToString() => typeName;
}
