namespace Trellix.Game.Players;

/// <summary>The sky look one tile of the sky strip brings: its sky and top textures.</summary>
public sealed class SkyBoxColorTint : Behaviour
{
    public Texture? SkyboxTex;
    public Texture? SkyboxTopTex;
}
