/*
 * Raises a static flag when the application quits; only this assembly can set it, and nothing here
 * lowers it.
 */
using Trellix.Platform.Core;

namespace Quorvel.Async;

public static partial class CoroutineRunner
{
    /// <summary>The behaviour on the runner entity.</summary>
    public sealed class RunningMan : Behaviour
    {
        public static bool ApplicationHasQuit { get; internal set; }

        public override void OnApplicationQuit() => ApplicationHasQuit = true;
    }
}
