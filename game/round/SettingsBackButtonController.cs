namespace Trellix.Game.Round;

/// <summary>The settings panel's back key: closes the open sub-panel first, then the panel itself.</summary>
public sealed class SettingsBackButtonController : Behaviour
{
    public Entity? credits, language;

    /// <summary>The settings panel this controller closes (its own entity unless set).</summary>
    public Entity? panel;

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || UIHandler.ESCConsumed) return;
        if (UIPopup.isShown) return;
        if (credits is { } c && c.activeSelf) c.SetActive(false);
        else if (language is { } l && l.activeSelf) l.SetActive(false);
        else if ((panel ?? entity) is { } p && p.activeSelf) p.SetActive(false);
        else return;
        UIHandler.ESCConsumed = true;
    }
}
