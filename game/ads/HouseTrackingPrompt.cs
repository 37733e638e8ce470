using Quorvel.Interfaces;

namespace Trellix.Game.Ads;

/// <summary>The tracking question in the window: Allow or Ask not to track, each answered exactly once.</summary>
public sealed class HouseTrackingPrompt : IConfirmationDialog
{
    public ConsentDialog? dialog { get; private set; }

    public bool ShowDialog(Action _onConfirm, Action _onDecline)
    {
        if (dialog is { isOpen: true } || Scene.Current is null) return false;
        dialog = new ConsentDialog("Tracking Prompt", ConsentTexts.TrackingTitle, ConsentTexts.TrackingBody, ConsentTexts.TrackingLink, ConsentTexts.TrackingMore,
            ConsentTexts.Allow, ConsentTexts.AskNotToTrack, _onConfirm, _onDecline);
        return true;
    }
}
