namespace Quorvel.DeveloperStatus;

/// <summary>Asks the person whether to take the developer status; calls back with the answer.</summary>
public interface IDeveloperStatusDialogProvider
{
    void DisplayDialog(Action<bool> onDialogCompleted);
}
