using Trellix.Platform.UI;

namespace Trellix.Game.Progression;

/// <summary>The trophy panel's detail strip: the picture, the trophy's name and how it was earned.</summary>
public sealed class EmojiTrophyInfo : Behaviour
{
    public Label? header, info;
    public EmojiIcon? icon;

    public void Show(string picture, string title, string howEarned)
    {
        if (icon is not null)
        {
            icon.picture = picture;
            icon.locked = false;
            icon.entity.SetActive(true);
        }
        if (header is not null) header.text = Localise.Text(title);
        if (info is not null) info.text = Localise.Text(howEarned);
    }

    /// <summary>Nothing chosen yet: a hint instead of a trophy.</summary>
    public void Clear()
    {
        icon?.entity.SetActive(false);
        if (header is not null) header.text = Localise.Text(EmojiTrophyPanel.PickHint);
        if (info is not null) info.text = "";
    }
}
