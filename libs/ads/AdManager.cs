using Quorvel.Async;
using Quorvel.Singleton;
using Trellix.Platform.Core;

namespace Quorvel.Ads;

/// <summary>
/// The ads library's one entry point. At start it runs the consent flow (tracking consent, then
/// the consent-management platform), initialises an ordered list of ad services and loads the
/// first ads. Requests go to the first service that supports the type, after the configured
/// enable flags, buffer periods and the game's usability tests; every service event is relayed
/// to the request's callbacks and to persistent listeners, always on the main thread.
/// </summary>
public sealed partial class AdManager : MonoSingleton<AdManager>
{
    /// <summary>A test the game adds: false keeps an ad of the type (and placement) from playing.</summary>
    public delegate bool TestAdUsabilityFunc(AdType _adType, string _placement);

    const string LogPrefix = "[AdManager]";

    bool _updateCalled;
    bool _initialisationStarted;
    readonly AsyncResult<bool> _initialisationResult = new();
    InitialisationSettings? _queuedInitSettings;
    List<IAdService>? adServices;
    AdType activeAdsMask;
    static readonly AdType[] AD_VALUES = Enum.GetValues<AdType>();
    // Room for every ad type from the start: the first ad shown (a continue, in a round) would
    // otherwise make their tables then.
    readonly Dictionary<AdType, AdCallbackEvents> temporaryCallbacks = new(AD_VALUES.Length);
    readonly List<TestAdUsabilityFunc> onTestAd = [];
    readonly Dictionary<AdType, DateTime> previousAdTimestamp = new(AD_VALUES.Length);

    /// <summary>Start set-up on the first tick even if nobody asked.</summary>
    public bool setupAdsOnUpdate = true;

    /// <summary>An optional extra service, listed before the mediation service.</summary>
    public AdServiceInterface externalAdService = new();

    public PersistentAdEvents adEvents = new();

    /// <summary>Actions run every frame.</summary>
    public readonly List<Action> OnUpdate = [];

    /// <summary>The clock buffer periods are measured on (UTC); tests replace it.</summary>
    public Func<DateTime> utcNow = static () => DateTime.UtcNow;

    public bool AreAdsReady { get; private set; }

    public bool InitialisationComplete => _initialisationResult.Completed;

    public bool IsSetup => _initialisationResult.Completed && _initialisationResult.Result;

    public bool AreAdsPlaying => activeAdsMask != 0;

    /// <summary>The ad types on screen now.</summary>
    public AdType ActiveAds => activeAdsMask;

    public bool IsAdPlaying(AdType _adType) => (activeAdsMask & _adType) != 0;

    public override bool Initialise()
    {
        bool ok = base.Initialise();
        if (ok) OnUpdate.Add(OnUpdateInitialisation);
        return ok;
    }

    public override void Shutdown()
    {
        base.Shutdown();
        if (adServices is not null) CloseAdServices();
    }

    public override void Update()
    {
        for (int i = 0; i < OnUpdate.Count; i++)
        {
            var action = OnUpdate[i];
            action();
            // An action that removed itself shifted the rest down by one.
            if (i < OnUpdate.Count && !ReferenceEquals(OnUpdate[i], action)) i--;
        }
    }

    void OnUpdateInitialisation()
    {
        OnUpdate.Remove(OnUpdateInitialisation);
        _updateCalled = true;
        if (_initialisationStarted) return;
        if (_queuedInitSettings is { } queued) SetupAdServices(queued);
        else if (setupAdsOnUpdate) SetupAdServices(new InitialisationSettings(null, null));
    }

    public AsyncResult<bool> SetupAdServicesAsync() => SetupAdServicesAsync(null, null);

    /// <summary>Sets up the services (once); every call returns the same result, true when every service initialised.</summary>
    public AsyncResult<bool> SetupAdServicesAsync(AdManagerSettings? settings, IAdService[]? _services)
    {
        if (!_initialisationStarted)
        {
            var init = new InitialisationSettings(settings, _services);
            if (_updateCalled) SetupAdServices(init);
            else _queuedInitSettings = init;
        }
        else if (settings is not null || _services is { Length: > 0 })
        {
            Log.Info(LogPrefix + " Initialisation has already started; The passed settings will be ignored.");
        }
        return _initialisationResult;
    }

    void SetupAdServices(InitialisationSettings init)
    {
        if (_initialisationStarted)
        {
            Log.Warning(LogPrefix + " AdManager is unable to setup Ad Service, service is already active");
            return;
        }
        Log.Info(LogPrefix + " Starting initialisation.");
        _initialisationStarted = true;
        var list = new List<IAdService>();
        if (init.Services is { } given) list.AddRange(given);
        if (externalAdService.Interface is { } external) list.Add(external);
        list.Add(new MaxAdsService());
        adServices = list;
        StartCoroutine(InitialisationRoutine(init.Settings?.userId));
    }

    /// <summary>Unsubscribes and shuts down every service; the manager cannot be set up again.</summary>
    public void CloseAdServices()
    {
        if (adServices is not null)
        {
            foreach (var service in adServices)
            {
                if (service is null) continue;
                Subscribe(service, false);
                service.Shutdown();
            }
        }
        adServices = null;
        AreAdsReady = false;
    }

    /// <summary>The first service of the class, or null.</summary>
    public TAdService? GetAdService<TAdService>() where TAdService : class, IAdService
    {
        if (adServices is null) return null;
        foreach (var s in adServices)
            if (s is TAdService t) return t;
        return null;
    }

    IAdService? FindService(AdType type)
    {
        if (adServices is null) return null;
        foreach (var s in adServices)
        {
            if (s is null)
            {
                Log.Error("adService is null");
                continue;
            }
            if (s.IsAdSupported(type)) return s;
        }
        return null;
    }

    static string Describe(IAdService? service) => service?.GetType().FullName ?? "";

    static string Bool(bool b) => b ? "True" : "False";
}
