/*
 * Keeps one profile in memory and ties it to one file. GetProfile returns the held profile or
 * calls Establish, which tries the debug override, then the file, then the default template or,
 * without one, an empty profile. The result is named, marked managed and subscribed, so a save
 * requested by the profile itself comes back through HandleRemoteSave to SaveProfile. CloseProfile
 * and OnDisable undo that through Release. File work goes through DataIOUtility, and Establish and
 * SaveProfile turn its exceptions into a log entry and a null or false result.
 */
using System.Text.Json.Serialization;
using Quorvel.Data;
using Quorvel.Singleton;
using Trellix.Platform.Core;

namespace Quorvel.SaveData;

/// <summary>
/// Holds one profile in one file (by default SaveData/default.data in the data folder): loads it on
/// the first <see cref="GetProfile(Type)"/>, saves it on request and closes it. Failures are logged
/// and reported as false or null; a damaged file is never overwritten by a load.
/// </summary>
[ScriptableSingleton("Quorvel/SaveData/DataManager", DuplicateAsset = true)]
public sealed class DataManager : ScriptableSingleton<DataManager>
{
    [JsonInclude, JsonPropertyName("dataStorageSubDirectory")] string m_subDirectory = "SaveData/";
    [JsonInclude, JsonPropertyName("dataFileName")] string m_fileName = "default";
    [JsonInclude, JsonPropertyName("dataStorageExtension")] string m_extension = "data";

    public bool saveActiveOnDestroy = true;
    /// <summary>
    /// When false, SaveProfile reports true without writing, so closing still succeeds but changes
    /// since the last write are dropped.
    /// </summary>
    public bool processProfileSaves = true;
    public DataProcessingBlock? processingBlock;
    public DataProfile? defaultDataProfile;
    public DataProfile? debugOverrideDataProfile;

    [JsonIgnore] public DataProfile? loadedProfile;

    [JsonIgnore] public string dataStorageSubDirectory { get => m_subDirectory; set => m_subDirectory = value ?? ""; }
    [JsonIgnore] public string dataFileName { get => m_fileName; set => m_fileName = value ?? ""; }
    [JsonIgnore] public string dataStorageExtension { get => m_extension; set => m_extension = value ?? ""; }

    [JsonIgnore] bool m_sweptTempFiles;

    // Once per run, before the first load: saves killed mid-write leave their temporary files behind.
    void SweepTempFiles()
    {
        // The flag is set before the sweep, so a sweep that fails is not retried and a later
        // change of folder or extension starts no second one.
        if (m_sweptTempFiles) return;
        m_sweptTempFiles = true;
        try
        {
            DataIOUtility.RemoveStaleTempFiles(DataIOUtility.GetStorageFolder(dataStorageSubDirectory), dataStorageExtension);
        }
        catch (ArgumentException) { }
    }

    public override string ToString() => "[DataManager]";

    /// <summary>The file path, or null (logged) when the configured name would not be a plain file.</summary>
    string? StoragePath()
    {
        try
        {
            // With the default settings this gives "SaveData/default.data" under the data folder;
            // an unfit name, extension or folder raises ArgumentException.
            return DataIOUtility.GetStoragePath(dataFileName, dataStorageExtension, dataStorageSubDirectory);
        }
        catch (ArgumentException ex)
        {
            Log.Error($"{this} can't store a profile named '{dataFileName}'. A profile name must be a file name, never a path. ERROR: {ex.Message}");
            return null;
        }
    }

    public bool HasLoadedProfile() => loadedProfile is not null;

    public bool HasProfileData()
    {
        // A held profile counts as data even if it was never written and no file exists.
        if (loadedProfile is not null) return true;
        var path = StoragePath();
        return path is not null && File.Exists(path);
    }

    public T? GetProfile<T>() where T : DataProfile => (T?)GetProfile(typeof(T));

    public DataProfile? GetProfile(Type profileType)
    {
        ArgumentNullException.ThrowIfNull(profileType);
        if (loadedProfile is not null)
        {
            // A request for a base class of the held profile succeeds; an unrelated class throws
            // rather than replacing a profile that may have unsaved changes.
            if (profileType.IsInstanceOfType(loadedProfile)) return loadedProfile;
            throw new InvalidCastException($"{this} is unable to load the profile '{loadedProfile}' as the type '{profileType.Name}'");
        }
        var profile = Establish(profileType);
        if (profile is null)
        {
            Log.Error($"{this} was unable to retrieve data for the profile. Something went wrong");
            return null;
        }
        profile.name = dataFileName;
        profile.IsManaged = true;
        // Held before the handler is attached, because HandleRemoteSave accepts only the profile
        // in loadedProfile.
        loadedProfile = profile;
        profile.OnSaveProfile += HandleRemoteSave;
        return profile;
    }

    DataProfile? Establish(Type profileType)
    {
        DataProfile? profile;
        if (debugOverrideDataProfile is not null)
        {
            // The override wins over an existing file, which is then not read, but SaveProfile
            // still writes to the normal file.
            if (!DataIOUtility.CloneProfileFromBase(debugOverrideDataProfile, profileType, out profile)) return null;
            // A clone does not pass through LoadProfile, which runs the post-deserialisation step
            // itself, so it has to be called here.
            profile!.ProcessPostDeserialisation();
            return profile;
        }
        var path = StoragePath();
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
            // Any other failure, such as damaged data, ends with null instead of falling back to a
            // template. No profile becomes held, so SaveProfile has nothing to write over the
            // unreadable file with.
            Log.Error($"{this} is unable to load a profile of type '{profileType.Name}'. ERROR: {ex.Message}");
            return null;
        }
        if (defaultDataProfile is not null)
        {
            if (!DataIOUtility.CloneProfileFromBase(defaultDataProfile, profileType, out profile)) return null;
        }
        else
        {
            profile = DataIOUtility.CreateProfile(profileType);
            if (profile is null) return null;
        }
        profile!.ProcessPostDeserialisation();
        return profile;
    }

    public bool SaveProfile()
    {
        if (loadedProfile is null)
        {
            Log.Error($"{this} is unable to save the active profile as there is no active profile");
            return false;
        }
        if (!processProfileSaves) return true;
        var path = StoragePath();
        if (path is null) return false;
        try
        {
            DataIOUtility.SaveProfile(path, loadedProfile, processingBlock);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"{this} is unable to save the profile '{loadedProfile}' as an error occurred. ERROR: {ex.Message}");
            return false;
        }
    }

    bool HandleRemoteSave(DataProfile profile)
    {
        if (!ReferenceEquals(profile, loadedProfile))
            throw new InvalidOperationException($"{this} was unable to handle the remote saving of '{profile}' as it is not the loaded profile. This should not happen");
        return SaveProfile();
    }

    public bool CloseProfile(bool saveBeforeClose = true)
    {
        if (loadedProfile is null) return false;
        // A failed save keeps the profile held so its changes can be saved again; pass false to
        // drop them.
        if (saveBeforeClose && !SaveProfile())
        {
            Log.Error($"{this} was unable to save the profile '{loadedProfile}' while closing it. Profile was not closed");
            return false;
        }
        Release();
        return true;
    }

    void Release()
    {
        if (loadedProfile is null) return;
        // Detached before the reference is cleared; a handler left attached would throw in
        // HandleRemoteSave on the profile's next save request.
        loadedProfile.OnSaveProfile -= HandleRemoteSave;
        loadedProfile.IsManaged = false;
        loadedProfile = null;
    }

    /// <summary>Deletes the file; the loaded profile is not touched.</summary>
    public bool DeleteProfileData()
    {
        var path = StoragePath();
        if (path is null) return false;
        try
        {
            // File.Delete does not complain about a missing file, so this check is what makes the
            // result false when there was nothing to delete.
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is DirectoryNotFoundException or FileNotFoundException)
        {
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Unable to clear the file at '{path}'. ERROR: {ex.Message}");
            return false;
        }
    }

    protected override void OnDisable()
    {
        // An instance that is not the singleton goes straight to the base call and writes nothing.
        if (IsSingletonInstance && loadedProfile is not null)
        {
            if (saveActiveOnDestroy) CloseProfile(true);
            else Release();
        }
        base.OnDisable();
    }
}
