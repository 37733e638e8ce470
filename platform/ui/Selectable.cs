using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// A widget the player can use: tracks hover and press, and shows normal, hover, pressed or
/// disabled looks on its target graphic. Not interactable (itself or through a CanvasGroup)
/// means disabled: it still stops the pointer but ignores it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    bool m_interactable = true;
    SelectionState m_state = SelectionState.Normal;
    bool m_stateKnown;
    float m_fade = 1f;
    Color m_fromTint = Color.white;

    static readonly List<Selectable> s_enabled = [];

    // A scene torn down without destroying its widgets would otherwise keep them, and through them
    // the whole scene, alive for the rest of the process.
    static Selectable() => SceneState.OnReset(ResetAll);

    /// <summary>Every enabled selectable, in the order they were enabled (the focus navigator filters them).</summary>
    public static IReadOnlyList<Selectable> allEnabled => s_enabled;

    /// <summary>
    /// The control the keyboard and gamepad start on when its screen opens (a menu's main action);
    /// Enter and Space press it without the player moving the focus first.
    /// </summary>
    public bool preferFocus;

    /// <summary>Whether the keyboard and gamepad can move the focus onto this control.</summary>
    public bool navigable = true;

    public Graphic? targetGraphic;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>How far the target graphic sinks while pressed (canvas units).</summary>
    public float pressDepth = 4f;

    /// <summary>Raised with the new state whenever it changes (animation transitions hang off it).</summary>
    public event Action<Selectable, SelectionState>? stateChanged;

    /// <summary>The animator on this entity (states such as "IdleLocked"), if any.</summary>
    public Render.Animator? animator => entity.GetBehaviour<Render.Animator>();

    /// <summary>Trigger names set on the animator by the Animation transition.</summary>
    public string normalTrigger = "Normal", highlightedTrigger = "Highlighted", pressedTrigger = "Pressed", disabledTrigger = "Disabled";

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable == value) return;
            m_interactable = value;
            if (!value) isPointerDown = false;
            EvaluateState(instant: false);
        }
    }

    public SelectionState currentSelectionState => m_state;

    public RectTransform rectTransform => entity.GetBehaviour<RectTransform>() ?? entity.AddBehaviour<RectTransform>();

    public bool IsInteractable() => m_interactable && CanvasGroup.InteractableFor(entity);

    public override void Awake()
    {
        targetGraphic ??= entity.GetBehaviour<Graphic>();
    }

    public override void OnEnable()
    {
        if (!s_enabled.Contains(this)) s_enabled.Add(this);
        EvaluateState(instant: true);
    }

    public override void OnDestroy() => s_enabled.Remove(this);

    internal static void ResetAll() => s_enabled.Clear();

    public override void OnDisable()
    {
        s_enabled.Remove(this);
        isPointerInside = isPointerDown = false;
        m_stateKnown = false;
    }

    public override void Update()
    {
        EvaluateState(instant: false);
        if (m_fade < 1f && targetGraphic is not null && transition == Transition.ColorTint)
        {
            float d = colors.fadeDuration;
            m_fade = d <= 0f ? 1f : Math.Min(1f, m_fade + Time.unscaledDeltaTime / d);
            targetGraphic.stateColor = Color.Lerp(m_fromTint, colors.For(m_state) * colors.colorMultiplier, m_fade);
        }
    }

    void EvaluateState(bool instant)
    {
        SelectionState s = !IsInteractable() ? SelectionState.Disabled
            : isPointerDown && isPointerInside ? SelectionState.Pressed
            : isPointerDown || isPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (m_stateKnown && s == m_state) return;
        m_stateKnown = true;
        m_state = s;
        ApplyLook(instant);
        stateChanged?.Invoke(this, s);
    }

    void TriggerAnimation()
    {
        Render.Animator? a = animator;
        if (a is null || !a.isInitialized) return;
        string trigger = m_state switch
        {
            SelectionState.Highlighted => highlightedTrigger,
            SelectionState.Pressed => pressedTrigger,
            SelectionState.Disabled => disabledTrigger,
            _ => normalTrigger,
        };
        // Controllers made for a button only carry the triggers they use.
        if (!a.HasParameter(trigger)) return;
        Reset(a, normalTrigger);
        Reset(a, highlightedTrigger);
        Reset(a, pressedTrigger);
        Reset(a, disabledTrigger);
        a.SetTrigger(trigger);
    }

    static void Reset(Render.Animator a, string trigger)
    {
        if (a.HasParameter(trigger)) a.ResetTrigger(trigger);
    }

    void ApplyLook(bool instant)
    {
        if (targetGraphic is null)
        {
            if (transition == Transition.Animation) TriggerAnimation();
            return;
        }
        if (transition != Transition.ColorTint)
        {
            if (transition == Transition.Animation) TriggerAnimation();
            targetGraphic.stateColor = Color.white;
            targetGraphic.pressOffset = 0f;
            return;
        }
        targetGraphic.pressOffset = m_state == SelectionState.Pressed ? pressDepth : 0f;
        Color target = colors.For(m_state) * colors.colorMultiplier;
        if (instant || colors.fadeDuration <= 0f)
        {
            targetGraphic.stateColor = target;
            m_fade = 1f;
        }
        else
        {
            m_fromTint = targetGraphic.stateColor;
            m_fade = 0f;
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        EvaluateState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        EvaluateState(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        EvaluateState(instant: true);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        EvaluateState(instant: false);
    }
}
