namespace Trellix.Game.Art;

/// <summary>How one character is drawn: colours and the silhouette pieces that make it itself.</summary>
public sealed class CharacterLook
{
    public Color body = new(0.55f, 0.36f, 0.2f);
    public Color belly = new(0.93f, 0.8f, 0.62f);
    public Color accent = new(0.9f, 0.3f, 0.25f);
    public Color eye = new(0.12f, 0.1f, 0.1f);
    /// <summary>"round", "pointy", "long", "elf", "bear", "mouse", "floppy", "antennae", "none".</summary>
    public string ears = "round";
    /// <summary>"none", "elf", "beanie", "crown", "leaf", "bow", "tophat", "wizard", "cap", "flower", "party".</summary>
    public string hat = "none";
    /// <summary>"none", "curl", "fluffy", "spiky", "stub", "long", "bushy", "flame", "fin".</summary>
    public string tail = "curl";
    public bool horns;
    public bool wings;
    public bool snout;
    public bool beak;
    /// <summary>Overall size; 1 is the standard character.</summary>
    public float scale = 1f;
    /// <summary>Head size relative to the body (the heroes have big heads).</summary>
    public float headSize = 1f;
}
