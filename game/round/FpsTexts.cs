namespace Trellix.Game.Round;

/// <summary>"FPS = n" texts made once, so the frame-rate label builds no string per frame.</summary>
static class FpsTexts
{
    static readonly string[] s_texts = new string[241];

    public static string For(int fps)
    {
        if (fps < 0 || fps >= s_texts.Length) return "FPS = " + fps;
        return s_texts[fps] ??= "FPS = " + fps;
    }
}
