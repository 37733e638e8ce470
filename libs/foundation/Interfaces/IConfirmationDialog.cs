namespace Quorvel.Interfaces;

/// <summary>A yes/no prompt to the player.</summary>
public interface IConfirmationDialog
{
    /// <summary>True when the dialog is shown; it later calls exactly one of the two actions.</summary>
    bool ShowDialog(Action _onConfirm, Action _onDecline);
}
