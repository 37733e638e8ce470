/*
 * Runs one frame for several small behaviour types and compares the hooks that were called with
 * the expected list. The types differ in how they declare Update, LateUpdate or FixedUpdate:
 * direct override, inherited override, hiding, overload, or override of a hiding method.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Trellix.Platform.Tests.Core;

/// <summary>Which methods count as engine hooks: overrides of the behaviour's own, however deep, and nothing that only shares a name.</summary>
public class HookDiscoveryTests
{
    readonly HeadlessHost host = new(frameTime: 0.02f);
    /// <summary>
    /// Static because the factories in Cases are static and have no test instance to write to; each
    /// case therefore clears it first.
    /// </summary>
    static readonly List<string> s_calls = [];

    abstract class Journal : Behaviour
    {
        /// <summary>
        /// GetType gives the run-time type, so a hook declared in Middle is recorded as
        /// Inherits.FixedUpdate.
        /// </summary>
        protected void Note(string hook) => s_calls.Add(GetType().Name + "." + hook);
    }

    sealed class Direct : Journal
    {
        public override void Update() => Note("Update");
        public override void LateUpdate() => Note("LateUpdate");
    }

    class Middle : Journal
    {
        public override void FixedUpdate() => Note("FixedUpdate");
    }

    sealed class Inherits : Middle { }

    sealed class Hides : Journal
    {
        // Same name, not the hook: never called by the loop.
        public new void Update() => Note("Update");
        /// <summary>
        /// The int parameter makes this an overload, which leaves the LateUpdate hook itself not
        /// overridden.
        /// </summary>
        public void LateUpdate(int _) => Note("LateUpdate");
    }

    class HidesVirtual : Journal
    {
        /// <summary>
        /// "new virtual" begins a separate virtual method, so the override in OverridesHidden
        /// replaces this one and not the hook.
        /// </summary>
        public new virtual void Update() => Note("Update");
    }

    sealed class OverridesHidden : HidesVirtual
    {
        public override void Update() => Note("Update");
    }

    public static TheoryData<Func<Behaviour>, string[]> Cases => new()
    {
        { () => new Direct(), ["Direct.Update", "Direct.LateUpdate"] },
        { () => new Inherits(), ["Inherits.FixedUpdate"] },
        { () => new Hides(), [] },
        { () => new OverridesHidden(), [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_loop_calls_only_overrides_of_the_hooks(Func<Behaviour> make, string[] expected)
    {
        s_calls.Clear();
        host.Scene.CreateEntity("b").Attach(make());
        host.Step();
        // Distinct keeps the check independent of how often a hook runs in one step.
        Assert.Equal(expected, s_calls.Distinct());
    }
}
