using Quorvel.Utility;

namespace Quorvel.Singleton;

/// <summary>
/// A configuration asset: plain data loaded from a JSON resource, enabled when it is loaded or
/// made and disabled when it is unloaded. Public fields are its data; properties are not stored.
/// </summary>
public abstract class ScriptableAsset
{
    static readonly List<ScriptableAsset> s_loaded = [];

    bool m_enabled;

    /// <summary>The asset's name (its resource path for a loaded asset).</summary>
    public string name { get; set; } = "";

    /// <summary>Kept when unused assets are swept away.</summary>
    public bool dontUnloadUnused { get; set; }

    public bool IsLoaded => m_enabled;

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    internal void Enable()
    {
        if (m_enabled) return;
        m_enabled = true;
        s_loaded.Add(this);
        OnEnable();
    }

    /// <summary>Disables the asset (its unload hook runs); a second call does nothing.</summary>
    public void Unload()
    {
        if (!m_enabled) return;
        m_enabled = false;
        s_loaded.Remove(this);
        OnDisable();
    }

    /// <summary>A new asset with its field defaults, enabled.</summary>
    public static T CreateInstance<T>() where T : ScriptableAsset, new()
    {
        var asset = new T();
        asset.Enable();
        return asset;
    }

    /// <summary>A run-time copy of an asset; changes to it never touch the original.</summary>
    public static T Instantiate<T>(T original) where T : ScriptableAsset
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = JsonFields.Clone(original);
        copy.name = original.name + "(Clone)";
        copy.Enable();
        return copy;
    }

    /// <summary>Unloads every loaded asset, newest first (the host calls it when the game quits).</summary>
    public static void UnloadAll()
    {
        for (int i = s_loaded.Count - 1; i >= 0; i--)
        {
            if (i < s_loaded.Count) s_loaded[i].Unload();
        }
        AssetStore.Forget();
    }
}
