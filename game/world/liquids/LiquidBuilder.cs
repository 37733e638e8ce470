namespace Trellix.Game.World.Liquids;

/// <summary>Puts a kit's liquid box into its kit: the wave surface, its extras, and for lava a deadly core.</summary>
public static class LiquidBuilder
{
    /// <summary>How far under the top of lava the deadly part starts: a foot dipped in the crust is enough.</summary>
    public const float LavaGrace = 0.15f;

    public const string BurntReason = "Burnt in lava";
    public const string AcidReason = "Melted in acid";

    public static EnvironmentWaveSurface Build(Entity kitRoot, KitZone z, int index)
    {
        var kind = Enum.Parse<EnvironmentWaveSurface.Layers>(z.kind);
        var e = kitRoot.CreateChild(z.kind + index);
        e.transform.localPosition = new Vector3(z.x, z.top, 0f);
        var surface = e.Attach(LiquidLooks.Surface(kind, z.width, z.height, index));
        LiquidLooks.Extras(e, kind, z.width, z.height, index);
        // The characters take "Lava" for a liquid only; what burns is this core on the deadly layer.
        if (kind == EnvironmentWaveSurface.Layers.Lava && z.height > LavaGrace)
        {
            var core = e.CreateChild("Burn");
            core.layer = Math.Max(0, LayerMask.NameToLayer("Death"));
            var col = core.AddBehaviour<BoxCollider2D>();
            col.isTrigger = true;
            col.size = new Vector2(z.width, z.height - LavaGrace);
            col.offset = new Vector2(z.width * 0.5f, -LavaGrace - (z.height - LavaGrace) * 0.5f);
            core.AddBehaviour<DeadlySurface>().reason = BurntReason;
        }
        if (kind == EnvironmentWaveSurface.Layers.Acid) e.AddBehaviour<DeadlySurface>().reason = AcidReason;
        return surface;
    }
}
