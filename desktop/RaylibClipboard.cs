using Raylib_cs;
using Trellix.Platform.Services;

namespace Trellix.Desktop;

/// <summary>The system clipboard through the window (raylib needs the window open).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
