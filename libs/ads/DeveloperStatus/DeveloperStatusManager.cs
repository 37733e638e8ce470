/*
 * Decides whether this device holds developer status and serves the properties that come with it.
 * ProcessStatus compares the list fetched by DeveloperStatusHandler with the identifiers gathered
 * by DeviceIds; a match goes to Eligible, which stores the document and gets an answer from a
 * dialog or from the auto-accept setting. Complete records that answer and raises
 * OnStatusActivated when it is yes. The typed getters read through TryRaw, which finds nothing
 * until the status is accepted. State is static, so it lasts until another answer,
 * DeactivateStatus or ResetForTests changes it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Trellix.Platform.Core;
using Trellix.Platform.Services;

namespace Quorvel.DeveloperStatus;

/// <summary>
/// Compares a downloaded developer list with this device's identifiers and, on a match (after an
/// optional confirmation), activates the developer status and its properties for the run.
/// Nothing about the device leaves it: the comparison is local.
/// </summary>
public static class DeveloperStatusManager
{
    public const string LogPrefix = "[DeveloperStatusManager]";

    /// <summary>
    /// Three states: null before an answer, true once accepted, false after a refusal or a
    /// deactivation.
    /// </summary>
    static bool? _statusAccepted;
    /// <summary>
    /// Stored before the answer is known and kept after a refusal or deactivation, so its presence
    /// does not mean the status is active; check HasStatus for that.
    /// </summary>
    static RemoteDeveloperStatusInfo? _remoteDeveloperStatusInfo;

    public static event Action? OnStatusActivated;
    /// <summary>
    /// Raised only when an accepted status is deactivated; a refusal in the dialog does not raise
    /// it.
    /// </summary>
    public static event Action? OnStatusDeactivated;

    /// <summary>The device's advertising identifier, or empty; the host supplies it.</summary>
    public static Func<string> advertisingId { get; set; } = () => "";

    /// <summary>True inside an editor rather than on a device; never on the desktop build.</summary>
    public static bool IsEditor { get; set; }

    public static bool HasStatus => _statusAccepted == true;

    public static bool? statusAccepted => _statusAccepted;

    /// <summary>
    /// Null means no status. An active status without a document or properties gives an empty
    /// dictionary instead, so callers can tell the two apart.
    /// </summary>
    public static IReadOnlyDictionary<string, string>? Properties =>
        HasStatus ? _remoteDeveloperStatusInfo?.Properties ?? new Dictionary<string, string>() : null;

    /// <summary>
    /// A return before Eligible leaves an earlier answer and its document as they were.
    /// </summary>
    public static void ProcessStatus(RemoteDeveloperStatusInfo? document, DeveloperStatusProcessorSettings? settings)
    {
        Log.Info(LogPrefix + " Processing status.");
        // The defaults have no dialog and accept automatically, so with null settings a match
        // activates the status at once.
        if (settings is null)
        {
            Log.Info(LogPrefix + " A DeveloperStatusProcessorSettings has not been provided; Default settings will be used.");
            settings = new DeveloperStatusProcessorSettings();
        }
        // This comes before the document checks and compares no identifiers, so in the editor
        // Eligible may receive a null document and activate a status with empty Properties.
        if (IsEditor)
        {
            Log.Info(LogPrefix + " Configuration set to " + (settings.OfferInEditor ? "offer" : "not offer") + " in Editor.");
            if (settings.OfferInEditor) Eligible(document, settings);
            return;
        }
        if (document is null)
        {
            Log.Warning(LogPrefix + " The given RemoteDeveloperStatusInfo was null.");
            return;
        }
        // Identifiers starts as an empty list, but a JSON null replaces it, hence both tests.
        if (document.Identifiers is null || document.Identifiers.Count == 0)
        {
            Log.Warning(LogPrefix + " The given RemoteDeveloperStatusInfo's Identifiers was null or empty.");
            return;
        }
        var mine = DeviceIds(settings);
        foreach (var id in document.Identifiers)
        {
            // The comparison is exact, including case and spaces: "ab1" does not match "AB1". Null
            // entries are skipped, and the first match ends the search, so duplicates cannot ask
            // twice.
            if (id is not null && mine.Contains(id))
            {
                Log.Info(LogPrefix + " Matching Developer ID found: " + id);
                Eligible(document, settings);
                return;
            }
        }
        Log.Info(LogPrefix + " A matching Developer ID was not found.");
    }

    static List<string> DeviceIds(DeveloperStatusProcessorSettings settings)
    {
        var ids = new List<string>();
        if (settings.InternalIdSources.HasFlag(InternalIdSources.DeviceUniqueIdentifier)) ids.Add(DeviceInfo.deviceUniqueIdentifier);
        if (settings.InternalIdSources.HasFlag(InternalIdSources.AndroidAdvertisingId))
        {
            string ad;
            // The delegate comes from the host; if it throws, the error is logged and the
            // remaining identifiers are still compared.
            try { ad = advertisingId() ?? ""; }
            catch (Exception ex)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} Failed to get Android advertising ID: {1}", LogPrefix, ex));
                ad = "";
            }
            if (ad.Length > 0) ids.Add(ad);
        }
        // Copies the entries into the new list, so the settings' own list is not changed; a null
        // list adds nothing.
        if (settings.AdditionalIds is { } extra) ids.AddRange(extra);
        return ids;
    }

    /// <summary>
    /// A dialog takes precedence over automatic acceptance. With neither, the document is stored
    /// but the answer stays as it was.
    /// </summary>
    static void Eligible(RemoteDeveloperStatusInfo? document, DeveloperStatusProcessorSettings settings)
    {
        // Must precede both paths below, because Complete reads the properties from this field.
        _remoteDeveloperStatusInfo = document;
        if (settings.DialogProvider is { } dialog)
        {
            Log.Info(LogPrefix + " Invoking IDeveloperStatusDialogProvider.DisplayDialog.");
            // The dialog may answer later; until it calls Complete, the previous answer stands.
            dialog.DisplayDialog(Complete);
            return;
        }
        Log.Info(LogPrefix + " A IDeveloperStatusDialogProvider has not been set; Developer Status will "
            + (settings.AutoAcceptIfDialogUnavailable ? "be automatically accepted" : "not be offered") + " as per the DeveloperStatusProcessorSettings.");
        if (settings.AutoAcceptIfDialogUnavailable) Complete(true);
    }

    /// <summary>
    /// Serves both the dialog's callback and automatic acceptance, so its log line speaks of the
    /// user even when nobody was asked.
    /// </summary>
    static void Complete(bool answer)
    {
        // Set before the event, so OnStatusActivated handlers already see HasStatus as true and
        // can read properties.
        _statusAccepted = answer;
        Log.Info(LogPrefix + " The user has " + (answer ? "accepted" : "declined") + " Developer Status.");
        if (!answer) return;
        var props = _remoteDeveloperStatusInfo?.Properties;
        if (props is { Count: > 0 })
        {
            var sb = new StringBuilder("Active Developer Status properties:\n");
            foreach (var (k, v) in props) sb.Append("Key: ").Append(k).Append(", Value: ").Append(v).Append('\n');
            Log.Info(LogPrefix + " " + sb);
        }
        else Log.Info(LogPrefix + " There are no active Developer Status properties.");
        Log.Info(LogPrefix + " Invoking OnStatusActivated.");
        OnStatusActivated?.Invoke();
    }

    /// <summary>
    /// Acts only on an accepted status, so a second call raises no second event. Afterwards
    /// statusAccepted is false, the same as after a refusal.
    /// </summary>
    public static void DeactivateStatus()
    {
        if (_statusAccepted is null)
        {
            Log.Info(LogPrefix + " The status has not been processed; Deactivating the status will have no effect.");
            return;
        }
        if (_statusAccepted == false)
        {
            Log.Info(LogPrefix + " The status has been declined; Deactivating the status will have no effect.");
            return;
        }
        Log.Info(LogPrefix + " Deactivating status.");
        _statusAccepted = false;
        Log.Info(LogPrefix + " Invoking OnStatusDeactivated.");
        OnStatusDeactivated?.Invoke();
    }

    /// <summary>
    /// Shared gate of the typed getters: fails without an active status or when the key is missing,
    /// leaving value as an empty string.
    /// </summary>
    static bool TryRaw(string key, out string value)
    {
        value = "";
        if (!HasStatus || Properties is not { } props || !props.TryGetValue(key, out var raw)) return false;
        value = raw;
        return true;
    }

    /// <summary>
    /// On failure value is null rather than TryRaw's empty string, so check the result before using
    /// it.
    /// </summary>
    public static bool GetStringProperty(string key, out string value)
    {
        bool found = TryRaw(key, out value);
        if (!found) value = default!;
        return found;
    }

    /// <summary>
    /// Accepts true or false in any letter case; "1" is logged as an error and returns false.
    /// </summary>
    public static bool GetBoolProperty(string key, out bool value)
    {
        value = false;
        if (!TryRaw(key, out var raw)) return false;
        if (bool.TryParse(raw.Trim(), out value)) return true;
        Log.Error(LogPrefix + " Error parsing " + key + " bool: " + raw);
        return false;
    }

    /// <summary>
    /// Allows a sign and surrounding spaces, so " -12 " gives -12; "1,000" and "3000000000"
    /// (overflow) are logged and give 0.
    /// </summary>
    public static bool GetIntProperty(string key, out int value)
    {
        value = 0;
        if (!TryRaw(key, out var raw)) return false;
        if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        Log.Error(LogPrefix + " Error parsing " + key + " int: " + raw);
        return false;
    }

    /// <summary>
    /// Parses with the invariant culture, where a comma separates groups: "1.5" gives 1.5 but "1,5"
    /// gives 15. Exponents work too, so "1e3" gives 1000.
    /// </summary>
    public static bool GetFloatProperty(string key, out float value)
    {
        value = 0f;
        if (!TryRaw(key, out var raw)) return false;
        if (float.TryParse(raw, NumberStyles.Any, CultureInfo.InvariantCulture, out value)) return true;
        value = 0f;
        Log.Error(LogPrefix + " Error parsing " + key + " float: " + raw);
        return false;
    }

    /// <summary>
    /// The text "null" succeeds with a null value for a reference type. Only JsonException becomes
    /// a false result; other exceptions reach the caller.
    /// </summary>
    public static bool GetJsonProperty<T>(string key, out T value)
    {
        value = default!;
        if (!TryRaw(key, out var raw)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(raw)!;
            return true;
        }
        catch (JsonException ex)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} Error deserializing {1} JSON: {2}", LogPrefix, key, ex));
            value = default!;
            return false;
        }
    }

    /// <summary>Back to unprocessed, with no listeners (a new scene in tests).</summary>
    public static void ResetForTests()
    {
        _statusAccepted = null;
        _remoteDeveloperStatusInfo = null;
        OnStatusActivated = null;
        OnStatusDeactivated = null;
        advertisingId = () => "";
        IsEditor = false;
    }
}
