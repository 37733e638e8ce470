/*
 * Holds the choices ProcessStatus reads when it gathers identifiers and confirms a match, logging
 * each assignment to a setting, or for the list and the dialog a warning when a value is replaced.
 */
using Trellix.Platform.Core;

namespace Quorvel.DeveloperStatus;

/// <summary>How <see cref="DeveloperStatusManager.ProcessStatus"/> matches and confirms.</summary>
public sealed class DeveloperStatusProcessorSettings
{
    const string Prefix = "[DeveloperStatusProcessorSettings]";

    bool m_offerInEditor;
    /// <summary>
    /// 15 is 1 + 2 + 4 + 8, every flag that InternalIdSources declares.
    /// </summary>
    InternalIdSources m_sources = (InternalIdSources)15;
    List<string> m_additionalIds = [];
    bool m_autoAccept = true;
    IDeveloperStatusDialogProvider? m_dialog;

    public bool OfferInEditor
    {
        get => m_offerInEditor;
        set { m_offerInEditor = value; Changed(nameof(OfferInEditor), value); }
    }

    public InternalIdSources InternalIdSources
    {
        get => m_sources;
        set { m_sources = value; Changed(nameof(InternalIdSources), value); }
    }

    public List<string> AdditionalIds
    {
        get => m_additionalIds;
        set
        {
            // The list starts out non-null, so even the first assignment logs this warning; adding
            // to the existing list does not.
            if (m_additionalIds is not null) Log.Warning(Prefix + " The existing value of AdditionalIds will be overwritten by this assignment.");
            m_additionalIds = value;
        }
    }

    public bool AutoAcceptIfDialogUnavailable
    {
        get => m_autoAccept;
        set { m_autoAccept = value; Changed(nameof(AutoAcceptIfDialogUnavailable), value); }
    }

    public IDeveloperStatusDialogProvider? DialogProvider
    {
        get => m_dialog;
        set
        {
            // The dialog starts as null, so only a replacement warns.
            if (m_dialog is not null) Log.Warning(Prefix + " The existing value of DialogProvider will be overwritten by this assignment.");
            m_dialog = value;
        }
    }

    static void Changed(string name, object value) => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} set to {2}.", Prefix, name, value));
}
