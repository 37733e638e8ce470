using Trellix.Platform.Core;
using Trellix.Platform.Services;
using Quorvel.Utility;

namespace Quorvel.Singleton;

/// <summary>Configuration assets loaded by resource path, one stored object per path and type.</summary>
public static class AssetStore
{
    static readonly Dictionary<(string, Type), ScriptableAsset> s_assets = [];

    /// <summary>The stored asset at the path, or null when there is none or it does not read as T.</summary>
    public static T? Load<T>(string path) where T : ScriptableAsset => (T?)Load(path, typeof(T));

    public static ScriptableAsset? Load(string path, Type type)
    {
        if (s_assets.TryGetValue((path, type), out var cached) && cached.IsLoaded) return cached;
        var file = Resources.Locate(path);
        if (file is null) return null;
        try
        {
            var asset = (ScriptableAsset?)JsonFields.FromJson(File.ReadAllText(file), type);
            if (asset is null) return null;
            asset.name = path;
            asset.Enable();
            s_assets[(path, type)] = asset;
            return asset;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or NotSupportedException or InvalidCastException)
        {
            Log.Error($"[AssetStore] Unable to read the asset at '{path}' as {type.Name}. ERROR: {ex.Message}");
            return null;
        }
    }

    /// <summary>Forgets stored assets, so the next load reads the files again.</summary>
    public static void Forget() => s_assets.Clear();
}
