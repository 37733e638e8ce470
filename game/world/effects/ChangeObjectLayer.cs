/*
 * Remembers the layer each listed entity had at Awake, so that ChangeLayer can move them all to
 * one named layer and DefaultLayers can put them back. Enabling restores the remembered layers.
 */
namespace Trellix.Game.World.Effects;

/// <summary>Moves entities to another physics layer on demand and back to their own when enabled.</summary>
public sealed class ChangeObjectLayer : Behaviour
{
    public Entity[] objectsToChange = [];
    public string layerToChangeTo = "Default";
    int[] m_defaults = [];

    public override void Awake()
    {
        m_defaults = new int[objectsToChange.Length];
        for (int i = 0; i < objectsToChange.Length; i++) m_defaults[i] = objectsToChange[i].layer;
    }

    public override void OnEnable() => DefaultLayers();

    public void ChangeLayer()
    {
        int layer = LayerMask.NameToLayer(layerToChangeTo);
        // An unknown layer name gives a negative index; the entities then stay where they are.
        if (layer < 0) return;
        for (int i = 0; i < objectsToChange.Length; i++) objectsToChange[i].layer = layer;
    }

    public void DefaultLayers()
    {
        // Entities added to the list after Awake have no remembered layer and are skipped.
        for (int i = 0; i < objectsToChange.Length && i < m_defaults.Length; i++) objectsToChange[i].layer = m_defaults[i];
    }
}
