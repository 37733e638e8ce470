/*
 * Manages several profiles at once, each keyed in loadedProfiles by the name that also forms its
 * file name. GetProfile returns a held profile or asks Establish for one, which tries the override
 * pool, the file, then the default pool or an empty profile; the result is named, marked managed
 * and subscribed to HandleRemoteSave. SaveProfile writes one entry through DataIOUtility, and
 * CloseProfile saves, removes and detaches it. SaveAllProfiles and CloseAllProfiles repeat these
 * steps for each held name. Public methods that take a name read null or empty as
 * DEFAULT_PROFILE_NAME.
 */
using System.Text.Json.Serialization;
using Quorvel.Data;
using Quorvel.Singleton;
using Trellix.Platform.Core;

namespace Quorvel.SaveData;

/// <summary>
/// Holds any number of profiles, each under a name and in a file of that name. A name is a file
/// name, never a path: one holding a separator or ".." is refused (logged, false or null).
/// </summary>
[ScriptableSingleton("Quorvel/SaveData/MultiDataManager", DuplicateAsset = true)]
public sealed class MultiDataManager : ScriptableSingleton<MultiDataManager>
{
    public const string DEFAULT_PROFILE_NAME = "default";

    [JsonInclude, JsonPropertyName("dataStorageSubDirectory")] string m_subDirectory = "SaveData/";
    [JsonInclude, JsonPropertyName("dataStorageExtension")] string m_extension = "data";

    public bool saveActiveOnDestroy = true;
    /// <summary>
    /// When false, SaveProfile returns true without writing, so CloseProfile then releases the
    /// profile with its changes unsaved.
    /// </summary>
    public bool processProfileSaves = true;
    public DataProcessingBlock? processingBlock;
    public DefaultProfilePool.PoolEntry[] defaultDataProfiles = [];
    public DefaultProfilePool.PoolEntry[] debugOverrideDataProfiles = [];

    /// <summary>
    /// Names are compared by exact characters, so "Slot1" and "slot1" are separate entries.
    /// </summary>
    [JsonIgnore] public readonly Dictionary<string, DataProfile> loadedProfiles = new(StringComparer.Ordinal);
    DefaultProfilePool? m_defaultPool;
    DefaultProfilePool? m_overridePool;

    [JsonIgnore] public string dataStorageSubDirectory { get => m_subDirectory; set => m_subDirectory = value ?? ""; }
    [JsonIgnore] public string dataStorageExtension { get => m_extension; set => m_extension = value ?? ""; }
    /// <summary>
    /// Built from the configured array on first access and then kept, so later changes to the array
    /// have no effect; add templates to the pool itself instead.
    /// </summary>
    [JsonIgnore] public DefaultProfilePool defaultPool => m_defaultPool ??= new DefaultProfilePool(defaultDataProfiles);
    [JsonIgnore] public DefaultProfilePool overridePool => m_overridePool ??= new DefaultProfilePool(debugOverrideDataProfiles);

    [JsonIgnore] bool m_sweptTempFiles;

    // Once per run, before the first load: saves killed mid-write leave their temporary files behind.
    void SweepTempFiles()
    {
        // One attempt per instance, even if it fails or the folder setting changes later.
        if (m_sweptTempFiles) return;
        m_sweptTempFiles = true;
        try
        {
            DataIOUtility.RemoveStaleTempFiles(DataIOUtility.GetStorageFolder(dataStorageSubDirectory), dataStorageExtension);
        }
        catch (ArgumentException) { }
    }

    public override string ToString() => "[MultiDataManager]";

    static string NameOr(string? name) => string.IsNullOrEmpty(name) ? DEFAULT_PROFILE_NAME : name;

    string? StoragePath(string name)
    {
        try
        {
            // For "slot1" with the default settings this gives "SaveData/slot1.data" under the
            // data folder, while "../slot1" raises ArgumentException and ends as null.
            return DataIOUtility.GetStoragePath(name, dataStorageExtension, dataStorageSubDirectory);
        }
        catch (ArgumentException ex)
        {
            Log.Error($"{this} can't store a profile named '{name}'. A profile name must be a file name, never a path. ERROR: {ex.Message}");
            return null;
        }
    }

    public bool HasLoadedProfile(string? name = null) => loadedProfiles.ContainsKey(NameOr(name));

    public bool HasProfileData(string? name = null)
    {
        name = NameOr(name);
        // Checked first, so a held profile counts as data before its first save has made a file.
        if (loadedProfiles.ContainsKey(name)) return true;
        var path = StoragePath(name);
        return path is not null && File.Exists(path);
    }

    public T? GetProfile<T>(string? name = null) where T : DataProfile => (T?)GetProfile(typeof(T), name);

    public DataProfile? GetProfile(Type profileType, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(profileType);
        name = NameOr(name);
        if (loadedProfiles.TryGetValue(name, out var held))
        {
            // The held profile serves requests for its own class and its base classes. Any other
            // class throws, since one name stands for one profile and its file.
            if (profileType.IsInstanceOfType(held)) return held;
            throw new InvalidCastException($"{this} is unable to load the profile '{held}' as the type '{profileType.Name}'");
        }
        var profile = Establish(profileType, name);
        if (profile is null)
        {
            Log.Error($"{this} was unable to retrieve data for the profile '{name}'. Something went wrong");
            return null;
        }
        profile.name = name;
        profile.IsManaged = true;
        // Entered before the handler is attached, because HandleRemoteSave finds the name by
        // searching this dictionary.
        loadedProfiles[name] = profile;
        profile.OnSaveProfile += HandleRemoteSave;
        return profile;
    }

    DataProfile? Establish(Type profileType, string name)
    {
        DataProfile? profile;
        // Looked up by the exact requested class. A match bypasses the file when loading, though
        // SaveProfile still writes to the file of this name.
        var overrideTemplate = overridePool.GetAssociation(profileType);
        if (overrideTemplate is not null)
        {
            if (!DataIOUtility.CloneProfileFromBase(overrideTemplate, profileType, out profile)) return null;
            // Clones do not pass through LoadProfile, which runs this step itself, so it is called
            // here.
            profile!.ProcessPostDeserialisation();
            return profile;
        }
        var path = StoragePath(name);
        if (path is null) return null;
        SweepTempFiles();
        try
        {
            return DataIOUtility.LoadProfile(path, profileType, processingBlock);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            // No file yet: start from the template or empty.
        }
        catch (Exception ex)
        {
            // An unreadable file gives null, not a fresh profile: with no entry under the name,
            // SaveProfile has nothing to write over the file.
            Log.Error($"{this} is unable to load a profile of type '{profileType.Name}' for '{name}'. ERROR: {ex.Message}");
            return null;
        }
        var template = defaultPool.GetAssociation(profileType);
        if (template is not null)
        {
            if (!DataIOUtility.CloneProfileFromBase(template, profileType, out profile)) return null;
        }
        else
        {
            profile = DataIOUtility.CreateProfile(profileType);
            if (profile is null) return null;
        }
        profile!.ProcessPostDeserialisation();
        return profile;
    }

    public bool SaveProfile(string? name = null)
    {
        name = NameOr(name);
        if (!loadedProfiles.TryGetValue(name, out var profile))
        {
            Log.Error($"{this} is unable to save the profile '{name}' as there is no active profile with this name");
            return false;
        }
        if (!processProfileSaves) return true;
        var path = StoragePath(name);
        if (path is null) return false;
        try
        {
            DataIOUtility.SaveProfile(path, profile, processingBlock);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"{this} is unable to save the profile '{name}' as an error occurred. ERROR: {ex.Message}");
            return false;
        }
    }

    public bool SaveAllProfiles()
    {
        bool all = true;
        // The keys are copied so the loop does not depend on the dictionary staying unchanged, and
        // &= does not short-circuit, so one failed save does not stop the rest.
        foreach (var name in loadedProfiles.Keys.ToArray())
            all &= SaveProfile(name);
        return all;
    }

    bool HandleRemoteSave(DataProfile profile)
    {
        // Found by reference and saved under its key, so the right file is written even if the
        // profile's own name was changed.
        foreach (var (name, held) in loadedProfiles)
            if (ReferenceEquals(held, profile)) return SaveProfile(name);
        throw new InvalidOperationException($"{this} was unable to handle the remote saving of '{profile}' as it is not the loaded profile. This should not happen");
    }

    /// <summary>
    /// CloseProfile("slot1") saves first; CloseProfile(false, "slot1") drops the changes, and
    /// CloseProfile(false) does so for the default profile.
    /// </summary>
    public bool CloseProfile(string? name = null) => CloseProfile(true, name);

    public bool CloseProfile(bool saveBeforeClose, string? name = null)
    {
        name = NameOr(name);
        if (!loadedProfiles.TryGetValue(name, out var profile))
        {
            Log.Error($"{this} is unable to close the profile '{name}' as there is no active profile with this name");
            return false;
        }
        // Stopping here keeps the entry, the handler and the managed flag, so the caller can retry
        // or close without saving.
        if (saveBeforeClose && !SaveProfile(name))
        {
            Log.Error($"{this} was unable to save the profile '{name}' while closing it. Profile was not closed");
            return false;
        }
        if (!loadedProfiles.Remove(name))
        {
            Log.Error($"{this} unable to remove the profile '{name}' from the active list. Profile was not closed");
            return false;
        }
        profile.OnSaveProfile -= HandleRemoteSave;
        profile.IsManaged = false;
        return true;
    }

    /// <summary>Closes every held profile; one whose save fails stays held. True when none is held afterwards.</summary>
    public bool CloseAllProfiles(bool saveBeforeClose = true)
    {
        // The keys are copied because CloseProfile removes entries. Its results are ignored; the
        // remaining count tells whether all closed, so a manager holding nothing gives true.
        foreach (var name in loadedProfiles.Keys.ToArray()) CloseProfile(saveBeforeClose, name);
        return loadedProfiles.Count == 0;
    }

    /// <summary>Deletes every profile file in the folder (top level only); held profiles are not touched.</summary>
    public bool DeleteProfileData()
    {
        string folder;
        try
        {
            folder = DataIOUtility.GetStorageFolder(dataStorageSubDirectory);
        }
        catch (ArgumentException ex)
        {
            Log.Error($"{this} can't use the folder '{dataStorageSubDirectory}'. ERROR: {ex.Message}");
            return false;
        }
        if (!Directory.Exists(folder)) return false;
        var suffix = "." + dataStorageExtension;
        bool any = false, ok = true;
        foreach (var file in Directory.GetFiles(folder))
        {
            // With extension "data", "slot1.data" matches and "slot1.data.0a1b2c3d.tmp" does not;
            // the comparison is case-sensitive.
            if (!file.EndsWith(suffix, StringComparison.Ordinal)) continue;
            any = true;
            try
            {
                File.Delete(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Unable to delete the identified profile file '{file.Replace('\\', '/')}'. ERROR: {ex.Message}");
                ok = false;
            }
        }
        // False when nothing matched as well as when a deletion failed. With three files and one
        // locked, the other two are still deleted and the result is false.
        return any && ok;
    }

    protected override void OnDisable()
    {
        if (IsSingletonInstance && loadedProfiles.Count > 0)
        {
            if (saveActiveOnDestroy) CloseAllProfiles(true);
            else
            {
                foreach (var profile in loadedProfiles.Values)
                {
                    // Unsaved changes are dropped here; detaching means a profile still referenced
                    // elsewhere no longer calls this manager to save.
                    profile.OnSaveProfile -= HandleRemoteSave;
                    profile.IsManaged = false;
                }
            }
        }
        base.OnDisable();
    }
}
