using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// Builds widgets in the game's look (<see cref="UIStyle"/>), so every screen is made of the same
/// chunky buttons, rounded panels and outlined text. Each call returns the main behaviour; its
/// entity and RectTransform are reachable from it.
/// </summary>
public static class UIBuilder
{
    /// <summary>A root canvas that scales a layout made for referenceWidth × referenceHeight.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, float referenceWidth = 1280f, float referenceHeight = 720f, float match = 0.5f,
        ScreenMatchMode mode = ScreenMatchMode.MatchWidthOrHeight)
    {
        var e = new Entity(name) { renderLayer = "UI" };
        e.AddBehaviour<RectTransform>();
        var scaler = e.AddBehaviour<CanvasScaler>();
        scaler.referenceResolution = new Vector2(referenceWidth, referenceHeight);
        scaler.matchWidthOrHeight = match;
        scaler.screenMatchMode = mode;
        var canvas = e.AddBehaviour<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.Refresh(force: true);
        return canvas;
    }

    /// <summary>An empty widget: anchors, pivot, position and size in one call.</summary>
    public static RectTransform Rect(Entity parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var e = new Entity(name, parent) { renderLayer = parent.renderLayer };
        var rt = e.AddBehaviour<RectTransform>();
        rt.Set(anchorMin, anchorMax, pivot ?? new Vector2(0.5f, 0.5f), anchoredPosition, sizeDelta);
        return rt;
    }

    /// <summary>A widget centred on a point of its parent (anchor) with a fixed size.</summary>
    public static RectTransform Rect(Entity parent, string name, Vector2 anchor, Vector2 anchoredPosition, Vector2 size) =>
        Rect(parent, name, anchor, anchor, anchoredPosition, size);

    /// <summary>A rounded panel.</summary>
    public static Image Panel(RectTransform rt, Color color, float radius = UIStyle.RadiusLarge, float outline = 0f, float shadow = 6f)
    {
        var img = rt.entity.AddBehaviour<Image>();
        img.color = color;
        img.cornerRadius = radius;
        img.outlineWidth = outline;
        img.shadow = shadow;
        return img;
    }

    /// <summary>Outlined text that shrinks to fit its box.</summary>
    public static Label Label(RectTransform rt, string text, float size = UIStyle.BodySize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = true)
    {
        var label = rt.entity.AddBehaviour<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color ?? UIStyle.TextLight;
        label.alignment = alignment;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = (int)size;
        label.resizeTextMinSize = Math.Max(8, (int)(size * 0.45f));
        if (outline)
        {
            label.outlineWidth = UIStyle.TextOutlineWidth * size / UIStyle.BodySize;
            label.shadowOffset = 3f * size / UIStyle.BodySize;
        }
        return label;
    }

    /// <summary>A chunky rounded button with a darker bottom edge and an outlined caption (child "Text").</summary>
    public static Button Button(RectTransform rt, string caption, Color? face = null, float textSize = UIStyle.ButtonTextSize)
    {
        var img = rt.entity.AddBehaviour<Image>();
        img.color = face ?? UIStyle.Secondary;
        img.cornerRadius = UIStyle.RadiusMedium;
        img.bottomEdge = UIStyle.ButtonEdge;
        img.highlight = true;
        img.outlineWidth = UIStyle.OutlineWidth;
        img.shadow = 4f;
        var button = rt.entity.AddBehaviour<Button>();
        button.targetGraphic = img;
        button.pressDepth = UIStyle.ButtonEdge;
        var textRt = Rect(rt.entity, "Text", Vector2.Zero, Vector2.One, new Vector2(0f, UIStyle.ButtonEdge * 0.5f), new Vector2(-24f, -UIStyle.ButtonEdge - 10f));
        var label = Label(textRt, caption, textSize);
        // The caption sinks with the face.
        button.stateChanged += (b, s) => label.pressOffset = s == SelectionState.Pressed ? b.pressDepth : 0f;
        return button;
    }

    /// <summary>A rounded track with a fill and a round handle; value runs from min to max.</summary>
    public static Slider Slider(RectTransform rt, float min, float max, float value, Color? fill = null)
    {
        var track = rt.entity.AddBehaviour<Image>();
        track.color = UIStyle.Track;
        track.cornerRadius = rt.rect.height * 0.5f;
        track.outlineWidth = UIStyle.OutlineWidth;
        var slider = rt.entity.AddBehaviour<Slider>();
        slider.targetGraphic = null;

        var fillArea = Rect(rt.entity, "Fill Area", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -8f));
        var fillRt = Rect(fillArea.entity, "Fill", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        var fillImg = fillRt.entity.AddBehaviour<Image>();
        fillImg.color = fill ?? UIStyle.Success;
        fillImg.cornerRadius = rt.rect.height * 0.5f - 4f;
        fillImg.raycastTarget = false;

        var handleArea = Rect(rt.entity, "Handle Slide Area", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        float d = rt.rect.height + 16f;
        var handleRt = Rect(handleArea.entity, "Handle", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(d, 16f));
        var handle = handleRt.entity.AddBehaviour<Image>();
        handle.color = UIStyle.Card;
        handle.cornerRadius = d * 0.5f;
        handle.outlineWidth = UIStyle.OutlineWidth;
        handle.bottomEdge = 4f;
        handle.edgeColor = UIStyle.Track.Shade(0.8f);
        handle.raycastTarget = false;

        slider.fillRect = fillRt;
        slider.handleRect = handleRt;
        slider.targetGraphic = handle;
        slider.pressDepth = 4f;
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = value;
        return slider;
    }

    /// <summary>An on/off pill whose knob (child "Knob") slides right and turns green when on.</summary>
    public static Toggle Toggle(RectTransform rt, bool isOn)
    {
        var back = rt.entity.AddBehaviour<Image>();
        back.color = UIStyle.Track;
        back.cornerRadius = rt.rect.height * 0.5f;
        back.outlineWidth = UIStyle.OutlineWidth;
        back.bottomEdge = 4f;
        var toggle = rt.entity.AddBehaviour<Toggle>();
        toggle.targetGraphic = back;
        float h = rt.rect.height;
        var knobRt = Rect(rt.entity, "Knob", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(h - 12f, h - 12f));
        var knob = knobRt.entity.AddBehaviour<Image>();
        knob.cornerRadius = h;
        knob.outlineWidth = 2f;
        knob.raycastTarget = false;
        float travel = (rt.rect.width - h) * 0.5f;
        void Show(bool on)
        {
            knobRt.anchoredPosition = new Vector2(on ? travel : -travel, 2f);
            knob.color = on ? UIStyle.Success : UIStyle.Card;
        }
        toggle.onValueChanged.AddListener(Show);
        toggle.SetIsOnWithoutNotify(isOn);
        Show(isOn);
        return toggle;
    }

    /// <summary>
    /// A horizontal scroll strip: the scroll view on rt, a clipping "Viewport" filling it, and a
    /// "Content" row laid out by a HorizontalLayoutGroup (children are added by the caller).
    /// </summary>
    public static ScrollRect ScrollStrip(RectTransform rt, float spacing, int padding)
    {
        var hitArea = rt.entity.AddBehaviour<Image>();
        hitArea.color = new Color(0f, 0f, 0f, 0.12f);
        hitArea.cornerRadius = UIStyle.RadiusMedium;
        hitArea.shadow = 0f;
        var scroll = rt.entity.AddBehaviour<ScrollRect>();
        scroll.vertical = false;
        var viewport = Rect(rt.entity, "Viewport", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        viewport.entity.AddBehaviour<RectMask2D>();
        var content = Rect(viewport.entity, "Content", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(rt.rect.width, 0f));
        var row = content.entity.AddBehaviour<HorizontalLayoutGroup>();
        row.spacing = spacing;
        row.padding = new RectOffset(padding, padding, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        scroll.viewport = viewport;
        scroll.content = content;
        return scroll;
    }

    /// <summary>A full-screen dim layer that catches every touch behind a popup.</summary>
    public static Image Scrim(Entity parent, string name = "Scrim")
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var img = rt.entity.AddBehaviour<Image>();
        img.color = UIStyle.Scrim;
        return img;
    }

    /// <summary>
    /// A message popup: scrim, a card with the message label ("Description") and three buttons,
    /// "OkayButton" (the main action, accent colour), "LeftButton" and "RightButton", each with a
    /// "Text" label child. Returns the panel entity (hidden by the caller as it likes).
    /// </summary>
    public static Entity MessagePopup(Entity parent, out Label description, out Button okay, out Button left, out Button right)
    {
        var panel = Rect(parent, "Popup", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Scrim(panel.entity);
        var card = Rect(panel.entity, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 380f));
        Panel(card, UIStyle.Panel, UIStyle.RadiusLarge, outline: UIStyle.OutlineWidth, shadow: 10f);
        var text = Rect(card.entity, "Description", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -UIStyle.Margin), new Vector2(-2f * UIStyle.Margin, 220f), pivot: new Vector2(0.5f, 1f));
        description = Label(text, "", UIStyle.BodySize, UIStyle.TextDark, outline: false);
        okay = Button(Rect(card.entity, "OkayButton", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(260f, 84f)), "Okay", UIStyle.Accent);
        left = Button(Rect(card.entity, "LeftButton", new Vector2(0.5f, 0f), new Vector2(-150f, 70f), new Vector2(260f, 84f)), "Yes", UIStyle.Accent);
        right = Button(Rect(card.entity, "RightButton", new Vector2(0.5f, 0f), new Vector2(150f, 70f), new Vector2(260f, 84f)), "No", UIStyle.Secondary);
        return panel.entity;
    }
}
