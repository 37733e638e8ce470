/*
 * Answers callers that ask for the player's tracking consent, from the keyed store when the state
 * is known and otherwise through an in-game prompt. PollTrackingConsent calls the handler at once
 * for a known state; for Unknown it queues the handler and starts one coroutine, which later
 * callers join. The prompt's callbacks only write the answer to the store, and the coroutine
 * re-reads that key each frame until it is no longer Unknown, then calls the queued handlers.
 */
using System.Collections;
using Quorvel.Attributes;
using Quorvel.Interfaces;
using Quorvel.Singleton;
using Quorvel.Utility;
using Trellix.Platform.Core;

namespace Quorvel.Privacy;

/// <summary>
/// Whether the player allows tracking for advertising. The answer is stored under one key, so
/// the player is asked at most once; a player never asked reads as <see cref="ConsentState.Denied"/>.
/// </summary>
public sealed class TrackingConsent : MonoSingleton<TrackingConsent>
{
    public enum ConsentState { Unknown = 0, Restricted = 1, Denied = 2, Authorized = 3 }

    [FeatureDefineOptions(Name = "Tracking consent", Tooltip = "Features of the tracking consent prompt")]
    public enum TrackingConsentFeatures
    {
        [FeatureSymbolDefinition("QUORVEL_TRACKING_CONSENT", Name = "Tracking consent prompt", Tooltip = "Ask the player before tracking for advertising")]
        TrackingConsentPrompt = 0,
    }

    public const string RESULT_PREF_KEY = "QV_PRIV_CONSENT_RESULT";

    /// <summary>
    /// Handlers still waiting for an answer; the list outlives a disable, so OnEnable can start the
    /// routine for them again.
    /// </summary>
    readonly List<Action<ConsentState>> onStateRecieved = [];
    bool isRunning;

    public ConfirmationDialogInterface inGamePrompt = new();
    public KeyedDataInterface keyedDataContainer = new();

    public IKeyedData KeyedData
    {
        get => keyedDataContainer.Interface ?? KeyedPlayerPrefs.Instance;
        set => keyedDataContainer.overrideInterface = value;
    }

    ConsentState ReadState() => (ConsentState)KeyedData.ReadKeyedInt(RESULT_PREF_KEY, (int)ConsentState.Denied);

    public void PollTrackingConsent(Action<ConsentState> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (isRunning)
        {
            onStateRecieved.Add(handler);
            return;
        }
        var state = ReadState();
        if (state != ConsentState.Unknown)
        {
            handler(state);
            return;
        }
        // Queued before the enabled check, so a handler that meets the error below is still served
        // once the object is enabled.
        onStateRecieved.Add(handler);
        if (!isActiveAndEnabled)
        {
            Log.Error("TrackingConsent is unable to wait for the consent state, as this object is disabled");
            return;
        }
        // Set before the start: if the routine ended inside StartCoroutine, setting it afterwards
        // would leave it stuck at true.
        isRunning = true;
        StartCoroutine(ConsentRoutine());
    }

    public void ConfirmTracking() => KeyedData.WriteKey(RESULT_PREF_KEY, (int)ConsentState.Authorized);

    public void DeclineTracking() => KeyedData.WriteKey(RESULT_PREF_KEY, (int)ConsentState.Denied);

    IEnumerator ConsentRoutine()
    {
        var prompt = inGamePrompt.Interface;
        // A missing dialog, or one that reports it was not shown, is stored as Denied, which gives
        // the loop below a value to end on.
        if (prompt is null || !prompt.ShowDialog(ConfirmTracking, DeclineTracking))
        {
            Log.Error("TrackingConsent is unable to request tracking permission from the player. Assuming denied");
            DeclineTracking();
        }
        ConsentState state;
        while ((state = ReadState()) == ConsentState.Unknown) yield return null;
        // The check ends before the handlers run, so one that polls again is answered, not dropped.
        var waiting = onStateRecieved.ToArray();
        onStateRecieved.Clear();
        isRunning = false;
        foreach (var h in waiting) h(state);
    }

    public override void OnEnable()
    {
        if (onStateRecieved.Count == 0 || isRunning) return;
        isRunning = true;
        StartCoroutine(ConsentRoutine());
    }

    /// <summary>
    /// Left at true, this would make OnEnable return early and the waiting handlers would get no
    /// new routine.
    /// </summary>
    public override void OnDisable() => isRunning = false;
}
