/*
 * Shows a picture that has been written to disk, with its message and file path, and lets the
 * player open the folder, copy the path or close. Build makes the panel once, wires its buttons
 * and leaves it hidden; Show fills it and turns it on. OpenFolder and CopyPath work from the path
 * that Show stored, so Show has to come first. Hide only switches the entity off, so the text,
 * path and picture stay until the next Show.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Services.Ui;

/// <summary>
/// The desktop's share sheet: the picture just written, the message that goes with it, where the
/// file is, and buttons to open its folder or copy its path.
/// </summary>
public sealed class SharePanel : Behaviour
{
    public Image picture = null!;
    public Label message = null!, where = null!;
    public Button openFolder = null!, copyPath = null!, close = null!;
    public string path { get; private set; } = "";
    public string text { get; private set; } = "";

    public static SharePanel Build(Entity parent)
    {
        var panel = UIBuilder.Rect(parent, "SharePanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UIBuilder.Scrim(panel.entity);
        var card = UIBuilder.Rect(panel.entity, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 600f));
        UIBuilder.Panel(card, UIStyle.Panel, UIStyle.RadiusLarge, outline: UIStyle.OutlineWidth, shadow: 10f);
        var p = panel.entity.AddBehaviour<SharePanel>();
        var frame = UIBuilder.Rect(card.entity, "Picture", new Vector2(0f, 0.5f), new Vector2(270f, 0f), new Vector2(440f, 440f));
        p.picture = UIBuilder.Panel(frame, Color.white, UIStyle.RadiusSmall, outline: UIStyle.OutlineWidth, shadow: 4f);
        UIBuilder.Label(UIBuilder.Rect(card.entity, "Title", new Vector2(1f, 1f), new Vector2(-250f, -60f), new Vector2(440f, 70f)), "Share", UIStyle.HeadingSize, UIStyle.Accent);
        // The empty text, like the names Message and Where, makes ServicesCanvas.WrittenByCode
        // count both labels as filled by code, so no string table lookup is attached to them.
        p.message = UIBuilder.Label(UIBuilder.Rect(card.entity, "Message", new Vector2(1f, 1f), new Vector2(-250f, -170f), new Vector2(440f, 130f)), "", UIStyle.CaptionSize, UIStyle.TextDark, outline: false);
        p.message.wrapping = true;
        p.where = UIBuilder.Label(UIBuilder.Rect(card.entity, "Where", new Vector2(1f, 1f), new Vector2(-250f, -285f), new Vector2(440f, 80f)), "", UIStyle.CaptionSize * 0.8f, UIStyle.TextDark.WithAlpha(0.75f), outline: false);
        p.where.wrapping = true;
        // Both buttons are 210 wide with centres 230 apart (-365 and -135), so a gap of 20 is left
        // and the pair spans 440, the width of the message.
        p.openFolder = UIBuilder.Button(UIBuilder.Rect(card.entity, "OpenFolderButton", new Vector2(1f, 0f), new Vector2(-365f, 170f), new Vector2(210f, 76f)), "Open folder", UIStyle.Secondary, UIStyle.CaptionSize);
        p.copyPath = UIBuilder.Button(UIBuilder.Rect(card.entity, "CopyPathButton", new Vector2(1f, 0f), new Vector2(-135f, 170f), new Vector2(210f, 76f)), "Copy path", UIStyle.Secondary, UIStyle.CaptionSize);
        p.close = UIBuilder.Button(UIBuilder.Rect(card.entity, "CloseButton", new Vector2(1f, 0f), new Vector2(-250f, 70f), new Vector2(300f, 76f)), "Close", UIStyle.Accent);
        p.openFolder.onClick.AddListener(p.OpenFolder);
        p.copyPath.onClick.AddListener(p.CopyPath);
        p.close.onClick.AddListener(p.Hide);
        panel.entity.SetActive(false);
        return p;
    }

    /// <summary>
    /// The share text is shown exactly as passed, while the "Saved to" caption goes through
    /// Localise here.
    /// </summary>
    public void Show(string shareText, string filePath, Texture2D? shot)
    {
        text = shareText;
        path = filePath;
        message.text = shareText;
        where.text = Localise.Text("Saved to") + " " + filePath;
        picture.texture = shot;
        entity.SetActive(true);
        Log.Info("[Share] Picture written to " + filePath);
    }

    public void OpenFolder()
    {
        // A root path has no parent folder, so GetDirectoryName returns null and the click does
        // nothing; "/shots/a.png" opens "/shots".
        if (Path.GetDirectoryName(path) is { } folder) DesktopShell.Opener.Open(folder);
    }

    /// <summary>
    /// The confirmation overwrites the "Saved to" line and stays there until Show writes it again.
    /// </summary>
    public void CopyPath()
    {
        DesktopShell.Clipboard.SetText(path);
        where.text = Localise.Text("Path copied") + ": " + path;
    }

    public void Hide() => entity.SetActive(false);

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || UIHandler.ESCConsumed) return;
        // Used here, so the screens do not also take it as "back" (end the round, ask to quit).
        UIHandler.ESCConsumed = true;
        Hide();
    }
}
