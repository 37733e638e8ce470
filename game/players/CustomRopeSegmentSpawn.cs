/*
 * Builds the rope once, in Start, as a line of new segments whose two ends are the characters' own
 * RopeSegment behaviours. It finds any end not assigned beforehand, creates the links, connects
 * each to its neighbours, copies the shared settings to the ends and finally initialises the new
 * links. Nothing is built if an end is missing or ropeSegments is not positive.
 */
namespace Trellix.Game.Players;

/// <summary>Builds a chain of <see cref="RopeSegment"/> links between the two characters' own segments.</summary>
public sealed class CustomRopeSegmentSpawn : Behaviour
{
    public int ropeSegments = 10;
    public float ropeLength = 8f;
    public float ropeStretchLength = 12f;
    public float stiffness = 0.05f;
    public float ropeDrag = 1f;
    public Vector3 offSet;
    public readonly RopeSegment?[] players = new RopeSegment?[2];
    public Material? LineRendererMaterial;
    public readonly List<RopeSegment> created = [];

    public override void Start()
    {
        if (players[0] is null || players[1] is null)
        {
            var found = new List<PlayerObject>();
            scene.FindAll(found, includeInactive: true);
            for (int i = 0; i < 2 && i < found.Count; i++) players[i] ??= found[i].GetBehaviour<RopeSegment>();
        }
        if (players[0] is not { } first || players[1] is not { } second || ropeSegments <= 0) return;

        // Lengths are shared out over the links: 8 / 10 gives 0.8 at rest and 12 / 10 gives 1.2 at
        // full stretch.
        float each = ropeLength / ropeSegments;
        float stretch = ropeStretchLength / ropeSegments;
        for (int i = 0; i < ropeSegments; i++)
        {
            var e = scene.CreateEntity("Rope Segment (" + i + ")");
            e.transform.position = first.transform.position + new Vector3(0f, 1.5f, 0f) + new Vector3(1f, 0f, 0f) * each * (i + 1) * 0.95f;
            created.Add(e.Attach(new RopeSegment { distance = each, maxDistance = stretch, stiffnes = stiffness, offset = offSet, drag = ropeDrag, lineRendMaterial = LineRendererMaterial }));
        }
        for (int i = 0; i < created.Count; i++)
        {
            // Needs the complete list, since each link refers to the one after it; the outer links
            // join to the characters.
            created[i].connectedTo[0] = i == 0 ? first : created[i - 1];
            created[i].connectedTo[1] = i == created.Count - 1 ? second : created[i + 1];
        }
        foreach (var p in players)
        {
            p!.distance = each;
            p.maxDistance = stretch;
            p.stiffnes = stiffness;
            p.lineRendMaterial = LineRendererMaterial;
        }
        first.connectedTo[0] = created[0];
        first.connectedTo[1] = null;
        second.connectedTo[0] = created[^1];
        second.connectedTo[1] = null;
        foreach (var s in created)
        {
            s.transform.localScale = Vector3.One;
            s.transform.rotation = Quaternion.Identity;
            // Called in a last pass, when each link already has both neighbours and its settings.
            s.Init();
        }
    }
}
