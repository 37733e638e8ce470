/*
 * Builds a demo screen entirely in code from the UIBuilder helpers and UIStyle values. Build makes
 * sure a main camera exists, lays down the backdrop canvas, then fills a second canvas with a
 * panel, its controls and a strip of cards, and hands the live widgets back in Parts. Listeners
 * are closures over labels made earlier in the same method, so a label has to exist before the
 * code that writes to it. The card strip and its snap listener read the same static arrays, which
 * ties a card's position to its name and colour.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// A screen that shows every widget in the game's look: a panel with a label in two scripts,
/// three buttons, a slider, a toggle and a snapping strip of cards. The status line says what
/// the last action was, so a person (or a screenshot) can check the pointer reached it.
/// </summary>
public static class UIDemo
{
    /// <summary>
    /// Paired by index with s_cardColors: index 2 is "Coco" in #3AA8F0. The length of this array
    /// sets how many cards are built, so a name added without a colour makes Card throw an index
    /// error.
    /// </summary>
    static readonly string[] s_cardNames = ["Mango", "Kiwi", "Coco", "Pip", "Bongo", "Luma", "Zuzu"];
    static readonly Color[] s_cardColors =
    [
        Color.FromHex("#FF9124"), Color.FromHex("#4CC95B"), Color.FromHex("#3AA8F0"), Color.FromHex("#B46BE8"),
        Color.FromHex("#EE4B5B"), Color.FromHex("#FFCB3D"), Color.FromHex("#2EC4B6"),
    ];

    /// <summary>The parts a test or a driver looks at.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// Because the fields are required, the compiler rejects an initialiser that leaves one
        /// out; a new field here also needs a value in Build's return statement.
        /// </summary>
        public required Canvas canvas;
        public required Label status;
        public required Button play, characters, settings;
        public required Slider volume;
        public required Toggle music;
        public required ScrollRect strip;
        public required ScrollSnap snap;
    }

    /// <summary>
    /// Each call makes a new backdrop and a new canvas. Only the camera is reused, and one that
    /// already exists keeps its own background colour.
    /// </summary>
    public static Parts Build()
    {
        if (Render.Camera.main is null)
        {
            var cam = new Entity("Main Camera") { tag = "MainCamera" }.AddBehaviour<Render.Camera>();
            cam.backgroundColor = Color.FromHex("#7FD3F7");
        }
        BuildBackdrop();
        var canvas = UIBuilder.Canvas("Demo Canvas", sortingOrder: 0, mode: ScreenMatchMode.Expand);
        Entity root = canvas.entity;

        var panel = UIBuilder.Rect(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1120f, 620f));
        UIBuilder.Panel(panel, UIStyle.Panel, UIStyle.RadiusLarge, outline: UIStyle.OutlineWidth, shadow: 10f);

        var ribbon = UIBuilder.Rect(panel.entity, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(520f, 92f));
        var ribbonImg = UIBuilder.Panel(ribbon, UIStyle.Accent, UIStyle.RadiusMedium, outline: UIStyle.OutlineWidth, shadow: 0f);
        ribbonImg.bottomEdge = UIStyle.ButtonEdge;
        ribbonImg.highlight = true;
        // Full-stretch anchors with a negative size tie the title to the ribbon: 520 × 92 less 30
        // × 20 leaves 490 × 72 for the text.
        UIBuilder.Label(UIBuilder.Rect(ribbon.entity, "Title", Vector2.Zero, Vector2.One, new Vector2(0f, 4f), new Vector2(-30f, -20f)), "Trellix", UIStyle.TitleSize);

        // Left column: greeting, buttons, slider, toggle.
        var greet = UIBuilder.Rect(panel.entity, "Greeting", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -80f), new Vector2(500f, 90f), pivot: new Vector2(0f, 1f));
        var greeting = UIBuilder.Label(greet, "Jump together!\n一緒にジャンプしよう！", UIStyle.BodySize, UIStyle.TextDark, TextAnchor.MiddleLeft, outline: false);
        greeting.language = "ja";

        var status = UIBuilder.Label(UIBuilder.Rect(panel.entity, "Status", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(1000f, 40f)),
            "Tap a button, drag the cards", UIStyle.CaptionSize, UIStyle.TextDark, TextAnchor.MiddleCenter, outline: false);

        // The y values are row centres, since LeftItem sets the pivot at half height. Play covers
        // -157 to -243, Characters -265 to -335 and Settings -353 to -423, so changing a height
        // moves both edges of its row.
        Button play = UIBuilder.Button(LeftItem(panel, "Play", -200f, 86f), "Play", UIStyle.Accent, UIStyle.HeadingSize);
        Button characters = UIBuilder.Button(LeftItem(panel, "Characters", -300f, 70f), "Characters");
        Button settings = UIBuilder.Button(LeftItem(panel, "Settings", -388f, 70f), "Settings");
        // The shared end point for the action listeners: it replaces the status text and logs the
        // same words, so a run can be checked from the screen or from the log.
        void Say(string what)
        {
            status.text = what;
            Log.Info("[UIDemo] " + what);
        }
        play.onClick.AddListener(() => Say("Play pressed"));
        characters.onClick.AddListener(() => Say("Characters pressed"));
        settings.onClick.AddListener(() => Say("Settings pressed"));

        // This text repeats the slider's starting value of 70 by hand. The listener that rewrites
        // it is attached at the end of Build and runs on later changes, so the two numbers must be
        // edited together.
        var volumeCaption = UIBuilder.Label(UIBuilder.Rect(panel.entity, "Volume Label", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -462f), new Vector2(200f, 40f), pivot: new Vector2(0f, 0.5f)),
            "Volume 70%", UIStyle.CaptionSize, UIStyle.TextDark, TextAnchor.MiddleLeft, outline: false);
        Slider volume = UIBuilder.Slider(UIBuilder.Rect(panel.entity, "Volume", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(250f, -462f), new Vector2(290f, 28f), pivot: new Vector2(0f, 0.5f)), 0f, 100f, 70f);
        volume.wholeNumbers = true;

        UIBuilder.Label(UIBuilder.Rect(panel.entity, "Music Label", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -520f), new Vector2(200f, 40f), pivot: new Vector2(0f, 0.5f)),
            "Music", UIStyle.CaptionSize, UIStyle.TextDark, TextAnchor.MiddleLeft, outline: false);
        Toggle music = UIBuilder.Toggle(UIBuilder.Rect(panel.entity, "Music", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(250f, -520f), new Vector2(96f, 48f), pivot: new Vector2(0f, 0.5f)), true);
        // Attached after the toggle is created in its on state, so building the screen leaves the
        // opening prompt in the status line.
        music.onValueChanged.AddListener(on => Say(on ? "Music on" : "Music off"));

        // Right column: the snapping strip of cards.
        var stripRt = UIBuilder.Rect(panel.entity, "Strip", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 10f), new Vector2(500f, 330f), pivot: new Vector2(1f, 0.5f));
        const float cardW = 180f, cardH = 250f, spacing = 20f;
        // Side padding that lets the end cards reach the middle: (500 - 180) / 2 = 160, so card 0
        // spans 160 to 340 and its centre, 250, is half the strip. The 500 must match the width
        // given to stripRt.
        int pad = (int)((500f - cardW) * 0.5f);
        ScrollRect strip = UIBuilder.ScrollStrip(stripRt, spacing, pad);
        RectTransform content = strip.content!;
        for (int i = 0; i < s_cardNames.Length; i++) Card(content.entity, i, cardW, cardH);
        // With the pivot on the left edge, added cards extend the content to the right. The x of
        // -250 below is half the strip's width, so it changes along with that width.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = new Vector2(-250f, 0f);
        // Seven cards give 7 × 180 + 6 × 20 + 2 × 160 = 1700. The last card's centre is then at
        // 1450, 250 short of the right end, so it can be centred as well.
        content.sizeDelta = new Vector2(s_cardNames.Length * cardW + (s_cardNames.Length - 1) * spacing + 2 * pad, 0f);
        var snap = stripRt.entity.AddBehaviour<ScrollSnap>();
        snap.sideScale = 0.78f;
        // Shows card 0's name before any snap has been reported. The x of -290 is the strip's 40
        // inset plus half its 500 width, which keeps the caption on the strip's centre line.
        var cardName = UIBuilder.Label(UIBuilder.Rect(panel.entity, "Card Name", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-290f, -185f), new Vector2(300f, 44f)),
            s_cardNames[0], UIStyle.HeadingSize * 0.8f);
        // The index goes straight into s_cardNames, so it has to be the card's place in that
        // array; other children among the cards would shift it.
        snap.onSnapped.AddListener(i =>
        {
            cardName.text = s_cardNames[i];
            Say("Centred " + s_cardNames[i]);
        });

        // Gets the same Say function as the buttons, so what it reports ends up in the status
        // label and the log.
        var back = root.AddBehaviour<BackKeyStatus>();
        back.say = Say;
        volume.onValueChanged.AddListener(v => volumeCaption.text = $"Volume {v:0}%");
        return new Parts { canvas = canvas, status = status, play = play, characters = characters, settings = settings, volume = volume, music = music, strip = strip, snap = snap };
    }

    static RectTransform LeftItem(RectTransform panel, string name, float y, float height) =>
        UIBuilder.Rect(panel.entity, name, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, y), new Vector2(500f, height), pivot: new Vector2(0f, 0.5f));

    /// <summary>
    /// Builds parents before children, because UIRenderer records a parent first and its children
    /// over it: card, face, eye, pupil. The index must be valid in both static arrays.
    /// </summary>
    static void Card(Entity content, int i, float w, float h)
    {
        var rt = UIBuilder.Rect(content, "Card" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h));
        var card = UIBuilder.Panel(rt, UIStyle.Card, UIStyle.RadiusMedium, outline: UIStyle.OutlineWidth, shadow: 6f);
        card.bottomEdge = 6f;
        card.edgeColor = UIStyle.Track;
        var face = UIBuilder.Rect(rt.entity, "Face", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(130f, 130f), pivot: new Vector2(0.5f, 1f));
        // A radius of 65 is half the 130 side, which turns the square panel into a circle. It
        // stops being a raycast target so that the decoration doesn't take the pointer from the
        // card below.
        var faceImg = UIBuilder.Panel(face, s_cardColors[i], 65f, outline: UIStyle.OutlineWidth, shadow: 0f);
        faceImg.highlight = true;
        faceImg.raycastTarget = false;
        // Runs for -1 and 1 only, placing the eyes at x = -24 and x = 24. The pupil's offset is
        // not multiplied by eye, so both pupils look the same way.
        for (int eye = -1; eye <= 1; eye += 2)
        {
            var eyeRt = UIBuilder.Rect(face.entity, "Eye", new Vector2(0.5f, 0.5f), new Vector2(eye * 24f, 12f), new Vector2(30f, 36f));
            var white = UIBuilder.Panel(eyeRt, Color.white, 15f, outline: 2f, shadow: 0f);
            white.raycastTarget = false;
            var pupil = UIBuilder.Panel(UIBuilder.Rect(eyeRt.entity, "Pupil", new Vector2(0.5f, 0.5f), new Vector2(4f, -3f), new Vector2(14f, 16f)), UIStyle.TextOutline, 7f, shadow: 0f);
            pupil.raycastTarget = false;
        }
        var nameRt = UIBuilder.Rect(rt.entity, "Name", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(w - 20f, 44f));
        UIBuilder.Label(nameRt, s_cardNames[i], UIStyle.BodySize, UIStyle.TextDark, outline: false);
    }

    static void BuildBackdrop()
    {
        // Order -10 keeps the scenery behind the demo canvas, which has order 0.
        var back = UIBuilder.Canvas("Demo Backdrop", sortingOrder: -10);
        void Blob(string name, Vector2 pos, Vector2 size, Color c)
        {
            // Half the height as radius rounds the ends fully: a hill 420 high gets a radius of
            // 210.
            var img = UIBuilder.Panel(UIBuilder.Rect(back.entity, name, new Vector2(0.5f, 0f), pos, size), c, size.Y * 0.5f, shadow: 0f);
            img.raycastTarget = false;
        }
        // The sky has to be the first child, since siblings are recorded in order and a later sky
        // would cover the hills.
        var sky = UIBuilder.Panel(UIBuilder.Rect(back.entity, "Sky", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), Color.FromHex("#7FD3F7"), 0f, shadow: 0f);
        sky.raycastTarget = false;
        Blob("Hill Far", new Vector2(-380f, 40f), new Vector2(900f, 420f), Color.FromHex("#8CCFA8"));
        Blob("Hill Far 2", new Vector2(420f, 20f), new Vector2(1000f, 380f), Color.FromHex("#7CC39A"));
        Blob("Hill Near", new Vector2(-200f, -60f), new Vector2(1100f, 300f), Color.FromHex("#3E9B5A"));
        Blob("Hill Near 2", new Vector2(520f, -80f), new Vector2(900f, 300f), Color.FromHex("#2F8A4C"));
    }
}
