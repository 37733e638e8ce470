/*
 * Gives each configuration class a single shared asset, found through the
 * ScriptableSingletonAttribute on that class. The first read of Instance loads the asset through
 * AssetStore, then takes it as it is, copies it or makes a default, as the attribute says. The
 * slot empties when its asset is unloaded, and the next read fills it again.
 */
using System.Reflection;
using Trellix.Platform.Core;

namespace Quorvel.Singleton;

/// <summary>A configuration asset with one instance per class, loaded on first use from its resource path.</summary>
public abstract class ScriptableSingleton<T> : ScriptableAsset where T : ScriptableSingleton<T>, new()
{
    static T? _instance;

    public static bool HasInstance => _instance is not null && _instance.IsLoaded;

    public static T? Instance
    {
        get
        {
            if (HasInstance) return _instance;
            _instance = null;
#pragma warning disable CA2201 // a missing descriptor is a programming error reported as a null reference, as callers expect
            var descriptor = typeof(T).GetCustomAttribute<ScriptableSingletonAttribute>(false)
                ?? throw new NullReferenceException(
                    $"ScriptableSingleton type {typeof(T).Name} doesn't have a {nameof(ScriptableSingletonAttribute)} descriptor attribute assigned. Add one to define how the data should be loaded");
#pragma warning restore CA2201
            // Null for an unreadable file as well as a missing one, so broken JSON also leads to
            // the default asset or the warning below.
            var loaded = AssetStore.Load<T>(descriptor.ResourcesPath);
            if (loaded is not null)
            {
                // OnEnable of the asset has already run before the slot is filled, so
                // IsSingletonInstance is still false inside that hook.
                _instance = descriptor.DuplicateAsset ? Instantiate(loaded) : loaded;
            }
            else if (descriptor.CreateDefaultAsset)
            {
                Log.Warning($"No singleton asset of type '{typeof(T).Name}' could be found in the resources at '{descriptor.ResourcesPath}' to be used for the singleton base. Creating a default...");
                _instance = CreateInstance<T>();
            }
            else
            {
                // The failure is not remembered: each later read of Instance tries the load and
                // warns again.
                Log.Warning($"No singleton asset of type '{typeof(T).Name}' could be found in the resources at '{descriptor.ResourcesPath}' to be used for the singleton base. Add one to to use");
            }
            if (_instance is not null) _instance.dontUnloadUnused = true;
            return _instance;
        }
    }

    /// <summary>This asset is the one in the slot (never loads).</summary>
    protected bool IsSingletonInstance => ReferenceEquals(_instance, this);

    /// <summary>Unloading the instance empties the slot; the next request loads again.</summary>
    protected override void OnDisable()
    {
        // The check matters with DuplicateAsset, where unloading the stored source must not drop
        // the copy in the slot.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
