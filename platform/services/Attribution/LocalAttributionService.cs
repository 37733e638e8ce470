using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// Attribution kept on this machine: the adid is a random identifier made once per install and kept
/// in a file (null path: in memory); milestone events become "attribution" lines of the analytics.
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    readonly string? m_path;
    string? m_adid;

    public LocalAttributionService(string? path = null) => m_path = path;

    public string? adid => m_adid;

    public int starts { get; private set; }

    public void Start(string appToken, Action<string> sessionSucceeded, Action<string> sessionFailed)
    {
        starts++;
        m_adid = ReadOrIssue();
        var id = m_adid;
        MainThread.Post(() => sessionSucceeded(id));
    }

    string ReadOrIssue()
    {
        if (m_adid is not null) return m_adid;
        if (m_path is not null)
        {
            try
            {
                if (File.Exists(m_path))
                {
                    var stored = File.ReadAllText(m_path).Trim();
                    if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return stored;
                }
                var issued = Guid.NewGuid().ToString("N");
                File.WriteAllText(m_path, issued);
                return issued;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[Attribution] Could not keep the device identifier: " + ex.Message);
            }
        }
        return Guid.NewGuid().ToString("N");
    }

    public void TrackEvent(string name, double? amount = null) =>
        Analytics.Record(new AnalyticsEvent("attribution", name) { value = amount });
}
