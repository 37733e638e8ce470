/*
 * Places copies of the tile templates in a row to the right of this entity, then recycles them as
 * the camera moves right. Start fills the queue in left-to-right order and notes the renderer at
 * the right end; Update relies on both, taking the leftmost tile from the front of the queue and
 * returning it to the back. This entity's own renderer only anchors the first tile and is never
 * moved.
 */
namespace Trellix.Game.Players;

/// <summary>Keeps a row of backdrop tiles ahead of the camera: the tile that falls off the left goes to the right end.</summary>
public sealed class BackDropTile : Behaviour
{
    public List<Template?> tiles = [];
    public readonly Queue<Entity> placed = new();
    Renderer? m_rightMost;
    Entity? m_next;
    public Transform? cameraTransform;
    public Camera? cam;

    public override void Start()
    {
        cameraTransform ??= CameraScript.instance?.transform;
        cam ??= CameraScript.instance?.m_cam;
        m_rightMost = GetBehaviour<Renderer>();
        var previous = transform.position;
        float previousWidth = m_rightMost is not null ? m_rightMost.bounds.extents.X * 2f : 0f;
        for (int i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is not { } template) continue;
            var tile = scene.Instantiate(template, entity);
            // Spacing uses the full width of the left neighbour, so tiles of equal width with
            // centred pivots meet edge to edge.
            tile.transform.position = previous + new Vector3(previousWidth, 0f, 0f);
            placed.Enqueue(tile);
            var r = tile.GetBehaviour<Renderer>();
            previous = tile.transform.position;
            previousWidth = r is not null ? r.bounds.extents.X * 2f : 0f;
            if (r is not null) m_rightMost = r;
        }
        m_next = placed.Count > 0 ? placed.Peek() : null;
    }

    public override void Update()
    {
        if (m_next is null || cameraTransform is null || cam is null || m_rightMost is null) return;
        if (m_next.transform.position.X >= cameraTransform.position.X - cam.orthographicSize) return;
        var right = m_rightMost.transform.position;
        // With the right end at X 30 and an extent of 5, the tile goes to X 40; its height and
        // depth stay.
        m_next.transform.position = new Vector3(right.X + m_rightMost.bounds.extents.X * 2f, m_next.transform.position.Y, m_next.transform.position.Z);
        m_rightMost = m_next.GetBehaviour<Renderer>() ?? m_rightMost;
        placed.Enqueue(placed.Dequeue());
        m_next = placed.Peek();
        Log.Info("Moved Backdrop");
    }
}
