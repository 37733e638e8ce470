using System.Numerics;
using Trellix.Platform.Headless;
using Trellix.Platform.Input;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.UI;

/// <summary>A headless host with a 1280 × 720 screen and one canvas made for that size.</summary>
public sealed class UIFixture
{
    public UIFixture(int width = 1280, int height = 720)
    {
        Screen.width = width;
        Screen.height = height;
        Host = new HeadlessHost(recordDraws: true);
        Canvas = UIBuilder.Canvas("Canvas");
        Root = Canvas.entity;
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public Trellix.Platform.Core.Entity Root { get; }

    public Button AddButton(string name, Vector2 position, Vector2? size = null)
    {
        var rt = UIBuilder.Rect(Root, name, new Vector2(0.5f, 0.5f), position, size ?? new Vector2(200f, 80f));
        return UIBuilder.Button(rt, name);
    }

    /// <summary>Screen pixel of a canvas point (canvas centre is the origin).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) => Canvas.WorldToScreen(Canvas.transform.TransformPoint(new Vector3(canvasPoint, 0f)));

    public void Click(Vector2 screen) => Host.Tap(screen, holdFrames: 2);

    /// <summary>Presses at from, moves to to over frames steps, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Host.InputSource.Press(from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.InputSource.PointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            Host.Step();
        }
        Host.InputSource.Release();
        Host.Step();
    }
}
