/*
 * Insets a panel along the screen's longer side when the screen is tall, and turns the canvas
 * scaler's reference resolution to match the orientation. The tall test and first orientation are
 * measured once and shared through statics until a reset. After that a panel with isMaster set
 * refreshes the shared orientation in LateUpdate, and each panel allowed to swap lays itself out
 * again when that differs from what it last applied.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Players;

/// <summary>
/// Pads an interface panel on unusually tall screens (longer side over 1.8 times the shorter),
/// and follows orientation changes every 45 frames when allowed.
/// </summary>
public sealed class iPhoneXCompliance : Behaviour
{
    public const float TopBottomSafeMargin = 0.04f;
    public const float LeftRightSafeMargin = 0.036f;

    public bool isMaster;
    public bool orientationCanSwap;
    public float footerPadding = 50f;
    public float eyebrowPadding = 80f;

    static bool s_measured;
    public static bool isTall { get; private set; }
    public static bool isLandscape { get; private set; }
    static float s_width, s_height, s_invWidth, s_invHeight;
    bool m_appliedLandscape;

    static iPhoneXCompliance() => SceneState.OnReset(ResetForTests);

    /// <summary>Measures the screen again on the next panel (a new host may have another screen).</summary>
    public static void ResetForTests() => s_measured = false;

    public override void Awake() => ApplyOffsets(Screen.width, Screen.height);

    public void ApplyOffsets(float width, float height)
    {
        // The ratio is the same either way up, so one measurement serves later rotations: 1125 by
        // 2436 gives 2.17 (tall), 1080 by 1920 gives 1.78 (not). The floor of 1 avoids dividing by
        // zero.
        if (!s_measured)
        {
            s_measured = true;
            isLandscape = width > height;
            isTall = MathF.Max(width, height) / MathF.Max(1f, MathF.Min(width, height)) > 1.8f;
        }
        s_width = width;
        s_height = height;
        s_invWidth = 1f / MathF.Max(1f, width);
        s_invHeight = 1f / MathF.Max(1f, height);
        // Recorded before the early returns, so a panel with nothing to adjust does not try again
        // at every check.
        m_appliedLandscape = isLandscape;
        if (!isTall) return;
        var rect = GetBehaviour<RectTransform>();
        var scaler = GetBehaviourInParent<CanvasScaler>();
        if (rect is null || scaler is null) return;
        var res = scaler.referenceResolution;
        // With paddings 80 and 50 the size changes by -130 and the centre by -15, which on a
        // stretched, centred panel leaves 80 at the top (right in landscape) and 50 opposite.
        float a = -(eyebrowPadding + footerPadding);
        float shift = (footerPadding - eyebrowPadding) / 2f;
        if (isLandscape)
        {
            rect.sizeDelta = new Vector2(a, 0f);
            rect.anchoredPosition = new Vector2(shift, 0f);
            scaler.matchWidthOrHeight = 1f;
            // Max and Min, not a swap, so panels sharing one scaler can each apply this without
            // undoing the other.
            scaler.referenceResolution = new Vector2(MathF.Max(res.X, res.Y), MathF.Min(res.X, res.Y));
        }
        else
        {
            rect.sizeDelta = new Vector2(0f, a);
            rect.anchoredPosition = new Vector2(0f, shift);
            scaler.matchWidthOrHeight = 0f;
            scaler.referenceResolution = new Vector2(MathF.Min(res.X, res.Y), MathF.Max(res.X, res.Y));
        }
    }

    public override void LateUpdate()
    {
        if (!orientationCanSwap || Time.frameCount % 45 != 0) return;
        if (isMaster) isLandscape = Screen.height < Screen.width;
        if (isLandscape != m_appliedLandscape) ApplyOffsets(Screen.width, Screen.height);
    }
}
