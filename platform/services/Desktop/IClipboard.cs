namespace Trellix.Platform.Services;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>Keeps the text: headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string text { get; private set; } = "";

    public void SetText(string text) => this.text = text ?? "";
}
