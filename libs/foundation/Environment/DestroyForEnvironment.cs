/*
 * On enable, destroys the entity if the loaded environment's name exactly matches a configured
 * one, case included; when settings cannot load, the entity stays.
 */
using Trellix.Platform.Core;

namespace Quorvel.Environment;

/// <summary>Removes its entity in the chosen build environments.</summary>
public sealed class DestroyForEnvironment : Behaviour
{
    string[] m_destroyForEnvironments = [];

    public string[] destroyForEnvironments
    {
        get => m_destroyForEnvironments;
        // Copies the list, so later changes to the caller's array have no effect.
        set => m_destroyForEnvironments = value is null || value.Length == 0 ? [] : [.. value];
    }

    public override void OnEnable()
    {
        if (!EnvironmentSettings.EnsureInstance())
        {
            Log.Error("Unable to load environment settings to test for object removal");
            return;
        }
        if (Array.IndexOf(m_destroyForEnvironments, EnvironmentSettings.Name) >= 0) entity.Destroy();
    }
}
