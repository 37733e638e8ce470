namespace Trellix.Platform.Core;

/// <summary>Resumes in the next physics step, right after FixedUpdate.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
