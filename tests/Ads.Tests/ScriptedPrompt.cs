using Quorvel.Interfaces;

namespace Quorvel.Ads.Tests;

/// <summary>A tracking prompt the test answers by hand.</summary>
sealed class ScriptedPrompt : IConfirmationDialog
{
    public Action? confirm, decline;

    public bool ShowDialog(Action _onConfirm, Action _onDecline)
    {
        confirm = _onConfirm;
        decline = _onDecline;
        return true;
    }
}
