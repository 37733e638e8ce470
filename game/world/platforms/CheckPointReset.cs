namespace Trellix.Game.World.Platforms;

/// <summary>Bound to a screen control: forgets the stored checkpoint.</summary>
public sealed class CheckPointReset : Behaviour
{
    public void ResetCheckpoints()
    {
        PlayerPrefs.SetInt("CheckPoint", 0);
        PlayerPrefs.Save();
    }
}
