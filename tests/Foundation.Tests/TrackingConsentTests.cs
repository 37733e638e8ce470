/*
 * Drives TrackingConsent through its poll, prompt and answer cycle under a headless host. A poll
 * either answers at once or queues its handler while a prompt is up; the player's choice is stored
 * first, and the waiting handlers hear it on a later frame. The stored result steers everything: a
 * missing key reads as denied, 0 as unknown, 2 as denied and 3 as authorised. FakePrompt holds the
 * two callbacks so that a test decides when the player answers.
 */
using Quorvel.Interfaces;
using Quorvel.Privacy;
using Quorvel.Utility;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Storage;
using static Quorvel.Privacy.TrackingConsent;

namespace Quorvel.Foundation.Tests;

/// <summary>A prompt the test answers by hand.</summary>
sealed class FakePrompt(bool shows = true) : IConfirmationDialog
{
    public int shown;
    public Action? confirm, decline;

    /// <summary>
    /// Keeps the callbacks and counts the call even when it returns false, the value by which a
    /// prompt says it could not be shown.
    /// </summary>
    public bool ShowDialog(Action _onConfirm, Action _onDecline)
    {
        shown++;
        confirm = _onConfirm;
        decline = _onDecline;
        return shows;
    }
}

public sealed class TrackingConsentTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly CaptureLogSink log = new();
    readonly TrackingConsent consent;

    public TrackingConsentTests()
    {
        // The store and the class-wide consent state are replaced before the behaviour is created,
        // so nothing stored or remembered by an earlier test can decide this one's answer.
        PlayerPrefs.Store = new MemoryKeyValueStore();
        TrackingConsent.ResetForTests();
        Log.AddSink(log);
        consent = host.Scene.CreateEntity("consent").AddBehaviour<TrackingConsent>();
    }

    /// <summary>
    /// Log sinks are registered class-wide, so one left behind would go on collecting later tests'
    /// messages.
    /// </summary>
    public void Dispose() => Log.RemoveSink(log);

    [Fact]
    public void A_fresh_install_answers_denied_at_once_without_a_prompt()
    {
        var prompt = new FakePrompt();
        consent.inGamePrompt.overrideInterface = prompt;
        var answers = new List<ConsentState>();
        consent.PollTrackingConsent(answers.Add);
        // No frame has been stepped, so the answer must have arrived inside the poll itself.
        Assert.Equal([ConsentState.Denied], answers);
        Assert.Equal(0, prompt.shown);
        Assert.Same(KeyedPlayerPrefs.Instance, consent.KeyedData);
    }

    [Fact]
    public void An_unknown_state_prompts_and_every_waiting_handler_gets_the_answer_once()
    {
        // A stored 0 means asked for but unknown, unlike the missing key of a fresh install, and
        // so leads to the prompt.
        PlayerPrefs.SetInt(RESULT_PREF_KEY, 0);
        var prompt = new FakePrompt();
        consent.inGamePrompt.overrideInterface = prompt;
        var a = new List<ConsentState>();
        var b = new List<ConsentState>();
        consent.PollTrackingConsent(a.Add);
        consent.PollTrackingConsent(b.Add);
        // Several frames pass unanswered to show that waiting neither repeats the prompt nor
        // releases a handler early.
        host.Run(3);
        Assert.Equal(1, prompt.shown);
        Assert.Empty(a);
        prompt.confirm!();
        // The choice is stored as soon as confirm runs, while the handlers wait for the next step.
        Assert.Equal(3, PlayerPrefs.GetInt(RESULT_PREF_KEY));
        host.Step();
        Assert.Equal([ConsentState.Authorized], a);
        Assert.Equal([ConsentState.Authorized], b);
        // Further frames would call the handlers again if they were left in the queue after their
        // answer.
        host.Run(2);
        Assert.Single(a);
    }

    [Fact]
    public void A_handler_that_polls_again_from_its_answer_is_answered_too()
    {
        PlayerPrefs.SetInt(RESULT_PREF_KEY, 0);
        var prompt = new FakePrompt();
        consent.inGamePrompt.overrideInterface = prompt;
        var again = new List<ConsentState>();
        // The inner poll arrives while answers are being handed out, so the queue must survive
        // being added to at that moment. One step has to serve both handlers.
        consent.PollTrackingConsent(_ => consent.PollTrackingConsent(again.Add));
        prompt.decline!();
        host.Step();
        Assert.Equal([ConsentState.Denied], again);
    }

    [Fact]
    public void A_prompt_that_will_not_show_is_logged_and_taken_as_denied()
    {
        var store = new MemoryStore();
        store.WriteKey(RESULT_PREF_KEY, 0);
        // Swapping the keyed data moves both the read of 0 and the write of the result to this
        // store, away from PlayerPrefs.
        consent.KeyedData = store;
        consent.inGamePrompt.overrideInterface = new FakePrompt(shows: false);
        var answers = new List<ConsentState>();
        consent.PollTrackingConsent(answers.Add);
        Assert.True(log.Contains("TrackingConsent is unable to request tracking permission from the player. Assuming denied", LogLevel.Error));
        Assert.Equal([ConsentState.Denied], answers);
        Assert.Equal(2, store.ReadKeyedInt(RESULT_PREF_KEY));
    }

    [Fact]
    public void A_disabled_consent_waits_until_it_is_enabled_again()
    {
        PlayerPrefs.SetInt(RESULT_PREF_KEY, 0);
        var prompt = new FakePrompt();
        consent.inGamePrompt.overrideInterface = prompt;
        consent.enabled = false;
        var answers = new List<ConsentState>();
        consent.PollTrackingConsent(answers.Add);
        Assert.True(log.Contains("TrackingConsent is unable to wait for the consent state, as this object is disabled", LogLevel.Error));
        Assert.Equal(0, prompt.shown);
        // The handler polled while disabled was kept, not dropped, so enabling alone brings up the
        // prompt without another poll.
        consent.enabled = true;
        Assert.Equal(1, prompt.shown);
        prompt.decline!();
        host.Step();
        Assert.Equal([ConsentState.Denied], answers);
    }

    /// <summary>Keyed data in memory, standing in for a save profile.</summary>
    sealed class MemoryStore : IKeyedData
    {
        readonly Dictionary<string, object> m = [];
        public bool ContainsKey(string key) => m.ContainsKey(key);
        public bool DeleteKey(string key) => m.Remove(key);
        public void ClearKeys() => m.Clear();
        /// <summary>
        /// A key that is missing or holds a value of another type gives the default.
        /// </summary>
        public int ReadKeyedInt(string key, int defaultValue = 0) => m.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        /// <summary>
        /// Float, string and bool reads ignore what was written and return the default, because the
        /// tests read back ints only.
        /// </summary>
        public float ReadKeyedFloat(string key, float defaultValue = 0) => defaultValue;
        public string ReadKeyedString(string key, string defaultValue = "") => defaultValue;
        public bool ReadKeyedBool(string key, bool defaultValue = false) => defaultValue;
        public bool WriteKey(string key, int value) { m[key] = value; return true; }
        public bool WriteKey(string key, float value) { m[key] = value; return true; }
        public bool WriteKey(string key, string value) { m[key] = value; return true; }
        public bool WriteKey(string key, bool value) { m[key] = value; return true; }
    }
}
