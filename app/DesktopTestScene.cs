/*
 * Builds the desktop demo by filling an existing scene in one pass; Trellix.Desktop's font set
 * comes in beside it because each caption must be registered as well as displayed. WindowRun calls
 * it for --demo desktop, and also when the game's own build leaves no main camera. Entities are
 * told apart in depth by sorting order: sky -10, hills -5, ground 0, boxes 2, captions 5, preview
 * panel 6. Movement comes from the physics bodies, and the preview camera, its panel and its probe
 * share one render texture.
 */
using System.Numerics;
using Trellix.Desktop.Text;
using Trellix.Platform.Core;
using Trellix.Platform.Physics;
using Trellix.Platform.Render;
using Color = Trellix.Platform.Core.Color;

namespace Trellix.App;

/// <summary>
/// What the window shows until the game's scene exists: boxes tumbling onto the ground and text in
/// several scripts, so the backend can be seen drawing shapes, gradients, lines and glyphs.
/// </summary>
public static class DesktopTestScene
{
    /// <summary>
    /// Each language tag goes both to the font set and to the label, and null leaves the language
    /// open. Position matters: entry 0 is styled as the heading and the rest stack below it.
    /// </summary>
    public static readonly (string text, string? language)[] Lines =
    [
        ("Trellix: jump together!", null),
        ("Прыгайте вместе!", "ru"),
        ("一緒にジャンプしよう！", "ja"),
        ("一起跳吧！", "zh-Hans"),
        ("함께 점프하세요!", "ko"),
        ("กระโดดไปด้วยกัน!", "th"),
        ("اقفزوا معًا!", "ar"),
    ];

    /// <summary>
    /// Only adds entities and clears nothing, so on the fallback path they join whatever the game
    /// build already put in the scene.
    /// </summary>
    public static void Build(Scene scene, FontSet fonts)
    {
        var camEntity = scene.CreateEntity("Main Camera");
        camEntity.tag = "MainCamera";
        camEntity.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camEntity.AddBehaviour<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.FromHex("#7EC8E3");

        var sky = scene.CreateEntity("Sky").AddBehaviour<ShapeRenderer>();
        sky.sortingOrder = -10;
        sky.Add(Shape.GradientBox(new Vector2(0f, 1f), new Vector2(40f, 14f), Color.FromHex("#5DB8E8"), Color.FromHex("#D6F1FF")));
        var hills = scene.CreateEntity("Hills").AddBehaviour<ShapeRenderer>();
        hills.sortingOrder = -5;
        hills.isStatic = true;
        // Nine hills 2.6 apart, centred from x -10.4 to 10.4. In C# -3 % 2 is -1, so testing
        // against 0 keeps the two colours alternating on the negative side too.
        for (int i = -4; i <= 4; i++)
            hills.Add(Shape.Ellipse(new Vector2(i * 2.6f, -3.2f), new Vector2(2.2f, 1.6f), Color.FromHex(i % 2 == 0 ? "#6FA58B" : "#5E937C")));

        var ground = scene.CreateEntity("Ground").AddBehaviour<ShapeRenderer>();
        ground.sortingOrder = 0;
        ground.Add(Shape.Box(new Vector2(0f, -4.25f), new Vector2(17f, 1.5f), 0.3f, Color.FromHex("#8B5A2B")).WithOutline(0.08f, Color.FromHex("#5A3A1A")));
        ground.Add(Shape.Box(new Vector2(0f, -3.6f), new Vector2(17f, 0.35f), 0.17f, Color.FromHex("#58B947")));
        var groundBody = ground.entity.AddBehaviour<BoxCollider2D>();
        groundBody.size = new Vector2(17f, 1.5f);
        // The collider has the drawn soil's size but sits 0.15 higher (-4.1 against -4.25), so
        // boxes come to rest near the top of the grass strip rather than on the soil under it.
        groundBody.offset = new Vector2(0f, -4.1f);
        // Drawn only: no collider follows this line, so boxes fall past it.
        ground.Add(Shape.Polyline([new(-7f, -1.8f), new(-5f, -0.9f), new(-3f, -1.6f), new(-1f, -0.7f)], 0.12f, Color.FromHex("#2F7D32")));

        var palette = new[] { "#FF6B6B", "#FFD93D", "#6BCB77", "#4D96FF", "#C77DFF", "#FF9F45" };
        for (int i = 0; i < 12; i++)
        {
            var box = scene.CreateEntity("Box " + i);
            // Columns run from x -6.5 to 6.15 and heights cycle through 3, 4.3, 5.6 and 6.9. The
            // 1.15 spacing exceeds the 1.13 diagonal of a 0.8 box, so no two overlap at the start,
            // whatever their angle.
            box.transform.position = new Vector3(-6.5f + i * 1.15f, 3f + (i % 4) * 1.3f, 0f);
            var r = box.AddBehaviour<ShapeRenderer>();
            r.sortingOrder = 2;
            var c = Color.FromHex(palette[i % palette.Length]);
            r.Add(Shape.Box(Vector2.Zero, new Vector2(0.8f, 0.8f), 0.16f, c).WithOutline(0.06f, Color.Lerp(c, Color.black, 0.45f)));
            r.Add(Shape.Circle(new Vector2(-0.18f, 0.18f), 0.1f, new Color(1f, 1f, 1f, 0.6f)));
            box.transform.angle = i * 17f;
            var body = box.AddBehaviour<Rigidbody2D>();
            // Neighbours spin opposite ways and each faster than the last: box 0 starts at 40, box
            // 3 at -61, box 11 at -117.
            body.angularVelocity = (i % 2 == 0 ? 1 : -1) * (40f + i * 7f);
            box.AddBehaviour<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        }

        // A second camera renders into a texture shown on a panel: render textures at work.
        var previewEntity = scene.CreateEntity("Preview Camera");
        previewEntity.transform.position = new Vector3(-3f, -1.5f, -10f);
        var preview = previewEntity.AddBehaviour<Camera>();
        preview.orthographicSize = 3f;
        preview.backgroundColor = Color.FromHex("#FFF4D6");
        // 320 by 180 has the same 16:9 shape as the panel's default 3.2 by 1.8, so the picture is
        // not stretched. Change both together.
        preview.targetTexture = new RenderTexture(320, 180) { name = "Preview" };
        // Sets every layer bit except the panel's, so this camera does not draw the panel into the
        // very texture the panel displays. The name must match the panel's renderLayer below.
        preview.cullingMask = ~(1 << RenderLayers.NameToLayer("Preview"));
        var panel = scene.CreateEntity("Preview Panel");
        panel.renderLayer = "Preview";
        panel.transform.position = new Vector3(5.6f, 2.6f, 0f);
        var picture = panel.AddBehaviour<PicturePanel>();
        picture.picture = preview.targetTexture;
        picture.sortingOrder = 6;
        // The probe logs at its default frame 30, so a run stopped before that writes no preview
        // line.
        panel.AddBehaviour<PreviewProbe>().texture = preview.targetTexture;

        for (int i = 0; i < Lines.Length; i++)
        {
            var (text, lang) = Lines[i];
            fonts.AddText(text, lang);
            var e = scene.CreateEntity("Text " + i);
            // Captions step down by 0.62, from y 4.2 for the heading to 0.48 for the seventh.
            e.transform.position = new Vector3(0f, 4.2f - i * 0.62f, 0f);
            var label = e.AddBehaviour<TextLabel>();
            label.text = text;
            label.language = lang;
            label.fontSize = i == 0 ? 0.62f : 0.48f;
            label.fontHint = i == 0 ? "bold" : null;
            label.textColor = Color.FromHex("#1B2A41");
            label.sortingOrder = 5;
        }
    }
}
