using System.Collections;
using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// Runs routines for code that has no behaviour of its own, on a hidden entity kept across
/// scene loads. A routine may be registered under a key so a second start replaces or refuses it.
/// </summary>
public static partial class CoroutineRunner
{
    static RunningMan? runner;
    static readonly Dictionary<object, Routine?> registeredCoroutines = [];

    /// <summary>The runner, made on first need; none once the application has begun to quit.</summary>
    static RunningMan? Runner
    {
        get
        {
            if (IsLive(runner) || RunningMan.ApplicationHasQuit) return runner;
            var scene = Scene.Current;
            if (scene is null) return runner = null;
            runner = scene.FindFirst<RunningMan>();
            if (runner is null)
            {
                // Registered routines died with the old runner.
                registeredCoroutines.Clear();
                var entity = scene.CreateEntity("CoroutineRunner");
                scene.DontDestroyOnLoad(entity);
                runner = entity.AddBehaviour<RunningMan>();
            }
            return runner;
        }
    }

    static bool IsLive(RunningMan? r) => r is not null && !r.IsDestroyed && r.scene == Scene.Current;

    public static Routine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Runner?.StartCoroutine(routine);
    }

    public static void StopCoroutine(Routine? routine)
    {
        // Stopping never needs a new runner: a routine can only run on the live one.
        if (routine is not null && IsLive(runner)) runner!.StopCoroutine(routine);
    }

    /// <summary>
    /// Starts a routine under a key. A running key is stopped first, or with
    /// <paramref name="_throwOnDuplicate"/> refused with an <see cref="OperationCanceledException"/>.
    /// </summary>
    public static Routine? StartRegisteredCoroutine(object _key, IEnumerator routine, bool _throwOnDuplicate = false)
    {
        ArgumentNullException.ThrowIfNull(_key);
        ArgumentNullException.ThrowIfNull(routine);
        // Find the runner first: a new one forgets the keys whose routines died with the old one,
        // so those never refuse or stop anything.
        var r = Runner;
        if (registeredCoroutines.ContainsKey(_key))
        {
            if (_throwOnDuplicate)
                throw new OperationCanceledException($"Coroutine Runner attempted to start another coroutine for the registering object '{_key}'");
            StopRegisteredCoroutine(_key);
        }
        if (r is null) return null;
        var handle = r.StartCoroutine(Registered(_key, routine));
        registeredCoroutines[_key] = handle;
        return handle;
    }

    static IEnumerator Registered(object key, IEnumerator routine)
    {
        while (routine.MoveNext()) yield return routine.Current;
        registeredCoroutines.Remove(key);
    }

    public static bool StopRegisteredCoroutine(object _key)
    {
        ArgumentNullException.ThrowIfNull(_key);
        if (!registeredCoroutines.Remove(_key, out var handle)) return false;
        StopCoroutine(handle);
        return true;
    }

    public static bool HasRegisteredCoroutine(object _key)
    {
        ArgumentNullException.ThrowIfNull(_key);
        return registeredCoroutines.ContainsKey(_key);
    }

    /// <summary>Forgets the runner and the quit flag (tests build a fresh scene each time).</summary>
    internal static void ResetForTests()
    {
        runner = null;
        registeredCoroutines.Clear();
        RunningMan.ApplicationHasQuit = false;
    }
}
