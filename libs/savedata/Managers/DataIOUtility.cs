using Quorvel.Data;
using Quorvel.Utility;
using Trellix.Platform.Core;
using Trellix.Platform.Services;

namespace Quorvel.SaveData;

/// <summary>
/// Profile files: the profile's JSON through the processing block's processors (the data meets
/// them in list order when saving, and in reverse when loading). Files are replaced atomically:
/// written to a temporary file, flushed, then renamed over the old one, so an interrupted save
/// leaves the previous file as it was.
/// </summary>
public static class DataIOUtility
{
    static IProfileSerialiser s_serialiser = new JsonUtilityProfileSerialiser();

    /// <summary>The profile serialiser; setting null installs the default JSON serialiser.</summary>
    public static IProfileSerialiser ProfileSerialiser
    {
        set => s_serialiser = value ?? new JsonUtilityProfileSerialiser();
    }

    /// <summary>True for a name that can be a file name on every platform: no separators, no "..".</summary>
    public static bool IsValidProfileName(string? name) => DataFolder.IsPlainFileName(name) && name!.Trim() == name && !name.EndsWith('.');

    static bool IsSafeSubDirectory(string? subDirectory)
    {
        if (string.IsNullOrEmpty(subDirectory)) return true;
        if (Path.IsPathRooted(subDirectory) || subDirectory.Contains(':')) return false;
        foreach (var part in subDirectory.Split('/', '\\'))
            if (part == "..") return false;
        return subDirectory.IndexOfAny(Path.GetInvalidPathChars()) < 0;
    }

    /// <summary>
    /// The data folder joined with subDirectory, then with name + "." + extension, with "\" as "/".
    /// The name and extension must be plain file names and the folder must stay inside the data folder.
    /// </summary>
    public static string GetStoragePath(string name, string extension, string subDirectory)
    {
        if (!IsValidProfileName(name)) throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        if (!string.IsNullOrEmpty(extension) && !DataFolder.IsPlainFileName(extension)) throw new ArgumentException($"'{extension}' is not a plain file extension", nameof(extension));
        if (!IsSafeSubDirectory(subDirectory)) throw new ArgumentException($"'{subDirectory}' is not a folder inside the data folder", nameof(subDirectory));
        return Path.Combine(Path.Combine(DataFolder.Path, subDirectory ?? ""), name + "." + extension).Replace('\\', '/');
    }

    /// <summary>The folder a manager keeps its files in.</summary>
    public static string GetStorageFolder(string subDirectory)
    {
        if (!IsSafeSubDirectory(subDirectory)) throw new ArgumentException($"'{subDirectory}' is not a folder inside the data folder", nameof(subDirectory));
        return Path.Combine(DataFolder.Path, subDirectory ?? "").Replace('\\', '/');
    }

    /// <summary>
    /// Deletes the temporary files ("&lt;file&gt;.&lt;8 hex&gt;.tmp" beside files ending in "." + extension)
    /// that saves killed mid-write left in folder (top level only). Returns how many went.
    /// </summary>
    public static int RemoveStaleTempFiles(string folder, string extension)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        string[] files;
        try { files = Directory.GetFiles(folder, "*.tmp", SearchOption.TopDirectoryOnly); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var file in files)
        {
            if (!IsOwnTempFile(Path.GetFileName(file), extension)) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"DataIOUtility could not remove the stale temporary file '{file}'. ERROR: {ex.Message}");
            }
        }
        return removed;
    }

    // Exactly the shape SaveProfile makes, so nobody else's .tmp file is touched.
    static bool IsOwnTempFile(string name, string extension)
    {
        const int HexLength = 8;
        var tail = "." + extension + ".";
        if (!name.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        var stem = name[..^4];
        if (stem.Length < tail.Length + HexLength + 1) return false;
        var hex = stem[^HexLength..];
        foreach (var c in hex)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return stem[..^HexLength].EndsWith(tail, StringComparison.Ordinal);
    }

    // ---- saving -----------------------------------------------------------------------------

    public static void SaveProfile(string path, DataProfile profile, DataProcessingBlock? block)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(profile);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                SaveProfile(file, profile, block);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }

    public static void SaveProfile(Stream output, DataProfile profile, DataProcessingBlock? block)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(profile);
        profile.ProcessPreSerialisation();
        var layers = new List<(DataProcessorBase processor, Stream stream)>();
        Exception? failure = null;
        try
        {
            var current = Wrap(output, block, layers, saving: true);
            if (!s_serialiser.SerialiseProfile(current, profile))
                throw new ProfileSerialiserException($"Unable to serialise the data '{profile}' via the serialiser interface '{s_serialiser}'");
        }
        catch (Exception ex)
        {
            failure = ex;
            throw;
        }
        finally
        {
            CloseLayers(layers, failure);
        }
    }

    // ---- loading ----------------------------------------------------------------------------

    /// <summary>Loads a profile of the class from the file; a missing file or folder raises file- or folder-not-found.</summary>
    public static DataProfile? LoadProfile(string path, Type profileType, DataProcessingBlock? block)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return LoadProfile(file, profileType, block);
    }

    public static DataProfile? LoadProfile(Stream input, Type profileType, DataProcessingBlock? block)
    {
        ArgumentNullException.ThrowIfNull(input);
        var profile = CreateProfile(profileType);
        if (profile is null) return null;
        var layers = new List<(DataProcessorBase processor, Stream stream)>();
        Exception? failure = null;
        try
        {
            var current = Wrap(input, block, layers, saving: false);
            if (!s_serialiser.DeserialiseProfile(current, profile))
                throw new ProfileSerialiserException($"Unable to deserialise data for profile of type '{profileType.Name}' via the serialiser interface '{s_serialiser}'");
            profile.ProcessPostDeserialisation();
        }
        catch (Exception ex)
        {
            failure = ex;
            throw;
        }
        finally
        {
            CloseLayers(layers, failure);
        }
        return profile;
    }

    /// <summary>A new empty profile of the class, or null when the class is not a concrete profile.</summary>
    public static DataProfile? CreateProfile(Type? profileType)
    {
        if (profileType is null || !typeof(DataProfile).IsAssignableFrom(profileType) || profileType.IsAbstract) return null;
        if (profileType.GetConstructor(Type.EmptyTypes) is null) return null;
        return (DataProfile)Activator.CreateInstance(profileType)!;
    }

    /// <summary>
    /// Wraps the file stream so the data passes the processors in list order when saving
    /// (compression then encryption gives encrypt(gzip(JSON))) and the inverse when loading:
    /// the last processor sits next to the file both ways.
    /// </summary>
    static Stream Wrap(Stream file, DataProcessingBlock? block, List<(DataProcessorBase processor, Stream stream)> layers, bool saving)
    {
        var current = file;
        var processors = block?.processors ?? [];
        for (int i = processors.Length - 1; i >= 0; i--)
        {
            var processor = processors[i];
            if (processor is null) continue;
            current = saving ? processor.SaveData(current) : processor.LoadData(current);
            layers.Add((processor, current));
        }
        return current;
    }

    // Outermost layer first, so each layer's final bytes (gzip trailer, last cipher block) reach
    // the layer under it before that one is closed.
    static void CloseLayers(List<(DataProcessorBase processor, Stream stream)> layers, Exception? failure)
    {
        Exception? closeError = null;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            try
            {
                layers[i].processor.CloseStream(layers[i].stream);
            }
            catch (Exception ex)
            {
                // The first error is the one to report; the other layers still get closed.
                closeError ??= ex;
            }
        }
        if (closeError is not null && failure is null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(closeError).Throw();
    }

    /// <summary>A run-time copy of the template for use as the class; false (logged) when they do not fit.</summary>
    public static bool CloneProfileFromBase(DataProfile? template, Type profileType, out DataProfile? profile)
    {
        profile = null;
        if (template is null || profileType is null || !profileType.IsInstanceOfType(template))
        {
            Log.Error($"DataIOUtility is unable to clone the base profile '{template}' for use as type '{profileType?.Name}' as they are non-compatible");
            return false;
        }
        template.ProcessPreSerialisation();
        profile = JsonFields.Clone(template);
        return true;
    }
}
