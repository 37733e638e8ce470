namespace Trellix.Game.World;

/// <summary>
/// A short hand-made course (a start piece and a run of planks over a deadly drop) so a round can
/// be played before the ground spawner takes over. Platform tops are at y = top; pivots at the top centre.
/// </summary>
public sealed class TestCourse : Behaviour, ICourse
{
    /// <summary>(centre x, top y, width) of each plank after the start piece.</summary>
    public static readonly (float x, float top, float width)[] Planks =
    [
        (8f, 0f, 4f), (14f, 0.8f, 3.5f), (20f, 0.2f, 4f), (26.5f, 1.4f, 3f), (32.5f, 0.6f, 4f),
        (39f, -0.4f, 3.5f), (45f, 0.6f, 3f), (51f, 1.6f, 3.5f), (57.5f, 0.8f, 4f), (64f, 0f, 3f),
        (70f, 1f, 3.5f), (76.5f, 0.2f, 3f), (83f, 1.2f, 4f), (90f, 0.4f, 3.5f), (97f, 1.2f, 3f),
        (104f, 0f, 4f), (111f, 1f, 3.5f), (118f, 0.2f, 3f), (125f, 1.4f, 4f), (133f, 0.6f, 6f),
    ];

    public const float StartLeft = -8f, StartRight = 4f;

    public override void Awake()
    {
        GameController.course = this;
        Build();
    }

    void Build()
    {
        var ground = LayerMask.NameToLayer(PlayerObject.GroundLayer);
        MakePlank("Start Piece", (StartLeft + StartRight) * 0.5f, 0f, StartRight - StartLeft, ground, 0);
        for (int i = 0; i < Planks.Length; i++)
            MakePlank("Plank " + i, Planks[i].x, Planks[i].top, Planks[i].width, ground, i + 1);

        // The drop below the course kills a pair that falls.
        var abyss = entity.CreateChild("Abyss");
        abyss.layer = LayerMask.NameToLayer(PlayerObject.DeathLayer);
        abyss.transform.position = new Vector3(70f, -4.5f, 0f);
        abyss.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var pit = abyss.AddBehaviour<BoxCollider2D>();
        pit.size = new Vector2(200f, 2f);
        pit.offset = new Vector2(0f, -0.4f);
        abyss.AddBehaviour<ThornPit>().width = 200f;
    }

    void MakePlank(string name, float x, float top, float width, int layer, int seed)
    {
        var plank = entity.CreateChild(name);
        plank.layer = layer;
        plank.transform.position = new Vector3(x, top, 0f);
        plank.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var box = plank.AddBehaviour<BoxCollider2D>();
        box.size = new Vector2(width, 1f);
        box.offset = new Vector2(0f, -0.5f);
        var art = plank.AddBehaviour<PlatformArt>();
        art.size = new Vector2(width, 1f);
        art.seed = seed;
        art.sortingLayerName = "Default";
        plank.AddBehaviour<RespawnMarker>().respawnPoint = new Vector3(x, top + 0.05f, 0f);
    }

    /// <summary>The course is fixed: nothing to lay again.</summary>
    public void ResetCourse() { }
}
