namespace Trellix.Game.World.Coins;

/// <summary>
/// The coin counter's animation: a "Pop" that squashes the coin icon and bumps the number, then
/// settles back to "Idle". Added to a counter together with its <see cref="CoinAnimation"/>.
/// </summary>
public static class CoinCounterPop
{
    static AnimatorController? s_controller;

    /// <summary>One controller for every counter: the clips hold no per-counter state.</summary>
    public static AnimatorController Controller => s_controller ??= Make();

    /// <summary>Makes counter (its icon child "Coin", its number "Value") pop whenever the balance changes.</summary>
    public static void Attach(Entity counter)
    {
        var anim = counter.AddBehaviour<Animator>();
        anim.updateMode = AnimatorUpdateMode.UnscaledTime; // the balance also changes while paused
        anim.runtimeAnimatorController = Controller;
        counter.AddBehaviour<CoinAnimation>();
    }

    static AnimatorController Make()
    {
        var c = new AnimatorController("CoinCounter");
        var idle = c.AddState("Idle");
        var pop = new AnimationClip("Pop", 0.3f)
            .Animate("Coin", AnimatedProperty.ScaleX, new Curve(new Keyframe(0f, 1f), new Keyframe(0.06f, 1.5f), new Keyframe(0.16f, 0.9f), new Keyframe(0.3f, 1f)))
            .Animate("Coin", AnimatedProperty.ScaleY, new Curve(new Keyframe(0f, 1f), new Keyframe(0.06f, 1.3f), new Keyframe(0.16f, 1.06f), new Keyframe(0.3f, 1f)))
            .Animate("Value", AnimatedProperty.Scale, new Curve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.16f), new Keyframe(0.3f, 1f)));
        c.AddState("Pop", pop).AddTransition(idle).AfterExitTime(1f);
        return c;
    }
}
