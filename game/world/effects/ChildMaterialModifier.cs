namespace Trellix.Game.World.Effects;

/// <summary>Tints everything drawn under an entity (the locked characters of the select screen go dark).</summary>
public sealed class ChildMaterialModifier : Behaviour
{
    static readonly List<Renderer> s_found = [];

    public static void ChangeChildMaterialColour(Entity parentObject, Color col)
    {
        s_found.Clear();
        parentObject.GetBehavioursInChildren(s_found);
        for (int i = 0; i < s_found.Count; i++)
            if (s_found[i].isActiveAndEnabled) s_found[i].material.SetColor(Material.ColorProperty, col);
        s_found.Clear();
    }
}
