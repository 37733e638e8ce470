using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// The draw commands of one camera for one frame, with shared vertex, colour, uv and index buffers.
/// Buffers grow and are reused: recording a frame allocates nothing once they are warm.
///
/// Recording: a renderer sets the current state (<see cref="SetState"/>: sorting, space, transform, blend)
/// and adds commands with the shape helpers, which stamp that state on each command. After recording,
/// <see cref="Sort"/> orders the commands by sorting layer, render queue, order in layer, then submission; a backend
/// walks them with <see cref="Sorted"/>.
/// </summary>
public sealed partial class DrawList
{
    // Sized for a busy frame, so the buffers do not grow in play.
    DrawCommand[] m_commands = new DrawCommand[2048];
    Vector2[] m_positions = new Vector2[8192];
    Color[] m_colors = new Color[8192];
    Vector2[] m_uvs = new Vector2[8192];
    int[] m_indices = new int[8192];
    long[] m_keys = new long[2048];
    StaticGroup[] m_groups = new StaticGroup[128]; // a view may hold dozens of static groups
    int m_count, m_vertexCount, m_indexCount, m_groupCount, m_openGroup = -1;
    bool m_sorted;

    short m_layer, m_order, m_queue = Material.DefaultRenderQueue;
    DrawSpace m_space;
    BlendMode m_blend;
    Matrix3x2 m_transform = Matrix3x2.Identity;
    Vector4 m_clip;

    public int Count => m_count;
    public int VertexCount => m_vertexCount;
    public int IndexCount => m_indexCount;

    /// <summary>Commands in submission order.</summary>
    public ReadOnlySpan<DrawCommand> Commands => new(m_commands, 0, m_count);
    public ReadOnlySpan<Vector2> Positions => new(m_positions, 0, m_vertexCount);
    public ReadOnlySpan<Color> Colors => new(m_colors, 0, m_vertexCount);
    public ReadOnlySpan<Vector2> Uvs => new(m_uvs, 0, m_vertexCount);
    public ReadOnlySpan<int> Indices => new(m_indices, 0, m_indexCount);
    public ReadOnlySpan<StaticGroup> StaticGroups => new(m_groups, 0, m_groupCount);

    public ref readonly DrawCommand this[int submissionIndex] => ref m_commands[submissionIndex];

    /// <summary>The i-th command in draw order (call <see cref="Sort"/> first).</summary>
    public ref readonly DrawCommand Sorted(int i)
    {
        if (!m_sorted) Sort();
        return ref m_commands[(int)(m_keys[i] & 0xFFFFFF)];
    }

    /// <summary>Submission index of the i-th command in draw order.</summary>
    public int SortedIndex(int i)
    {
        if (!m_sorted) Sort();
        return (int)(m_keys[i] & 0xFFFFFF);
    }

    /// <summary>Empties the list and resets the state, keeping the buffers.</summary>
    public void Clear()
    {
        Array.Clear(m_commands, 0, m_count); // drop string and texture references
        m_count = m_vertexCount = m_indexCount = m_groupCount = 0;
        m_openGroup = -1;
        m_sorted = false;
        m_layer = m_order = 0;
        m_queue = Material.DefaultRenderQueue;
        m_space = DrawSpace.World;
        m_blend = BlendMode.Alpha;
        m_transform = Matrix3x2.Identity;
        m_clip = default;
    }

    /// <summary>State stamped on the commands added after this call.</summary>
    public void SetState(int sortingLayer, int sortingOrder, DrawSpace space, in Matrix3x2 transform, BlendMode blend = BlendMode.Alpha)
    {
        m_layer = (short)Math.Clamp(sortingLayer, short.MinValue, short.MaxValue);
        m_order = (short)Math.Clamp(sortingOrder, short.MinValue, short.MaxValue);
        m_space = space;
        m_transform = transform;
        m_blend = blend;
    }

    /// <summary>Render queue stamped on the commands added after this call (0..5000).</summary>
    public void SetRenderQueue(int queue) => m_queue = (short)Math.Clamp(queue, 0, 5000);

    public void SetTransform(in Matrix3x2 transform) => m_transform = transform;

    /// <summary>Screen-pixel rectangle (x, y from the bottom-left, width, height) the next commands are clipped to; zero size for none.</summary>
    public void SetClip(Vector4 clip) => m_clip = clip;
    public Vector4 CurrentClip => m_clip;
    public void SetBlend(BlendMode blend) => m_blend = blend;
    public Matrix3x2 CurrentTransform => m_transform;

    /// <summary>Most commands one list holds (the sort key keeps 24 bits of submission index).</summary>
    public const int MaxCommands = 1 << 24;

    /// <summary>Orders commands by sorting layer, render queue, order in layer, then submission (stable).</summary>
    public void Sort()
    {
        if (m_keys.Length < m_count) m_keys = new long[m_commands.Length];
        for (int i = 0; i < m_count; i++)
        {
            ref readonly var c = ref m_commands[i];
            // layer: 10 bits, queue: 13 bits, order: 16 bits, submission: 24 bits.
            long layer = Math.Clamp((int)c.sortingLayer, 0, 1023);
            long queue = Math.Clamp((int)c.renderQueue, 0, 8191);
            long order = c.sortingOrder + 32768;
            m_keys[i] = (layer << 53) | (queue << 40) | (order << 24) | (uint)i;
        }
        Array.Sort(m_keys, 0, m_count);
        m_sorted = true;
    }

    /// <summary>Starts a static group: commands until <see cref="EndStatic"/> may be cached by the backend.</summary>
    public void BeginStatic(int id, int version, Vector2 min, Vector2 max) => BeginStatic(id, version, version, min, max);

    /// <summary>
    /// Starts a static group whose look apart from its placement is <paramref name="shapeVersion"/>:
    /// a backend may move its cached texture when only the transform moved.
    /// </summary>
    public void BeginStatic(int id, int version, int shapeVersion, Vector2 min, Vector2 max)
    {
        if (m_openGroup >= 0) EndStatic();
        if (m_groupCount == m_groups.Length) Array.Resize(ref m_groups, m_groups.Length * 2);
        m_groups[m_groupCount] = new StaticGroup { id = id, version = version, shapeVersion = shapeVersion, min = min, max = max, firstCommand = m_count };
        m_openGroup = m_groupCount++;
    }

    public void EndStatic()
    {
        if (m_openGroup < 0) return;
        ref var g = ref m_groups[m_openGroup];
        g.commandCount = m_count - g.firstCommand;
        m_openGroup = -1;
    }

    /// <summary>Adds a command stamped with the current state; fill in the kind-specific fields.</summary>
    public ref DrawCommand Add(DrawKind kind, Color color)
    {
        if (m_count == MaxCommands) throw new InvalidOperationException($"draw list is full ({MaxCommands} commands)");
        if (m_count == m_commands.Length)
        {
            Array.Resize(ref m_commands, m_commands.Length * 2);
            Array.Resize(ref m_keys, m_commands.Length);
        }
        m_sorted = false;
        ref var c = ref m_commands[m_count++];
        c = default;
        c.kind = kind;
        c.space = m_space;
        c.blend = m_blend;
        c.sortingLayer = m_layer;
        c.sortingOrder = m_order;
        c.renderQueue = m_queue;
        c.transform = m_transform;
        c.clip = m_clip;
        c.color = color;
        c.color2 = color;
        c.uvScale = Vector2.One;
        c.staticGroup = m_openGroup;
        c.vertexStart = m_vertexCount;
        c.indexStart = m_indexCount;
        return ref c;
    }

    /// <summary>Appends a vertex and returns its index in the shared buffers.</summary>
    public int AddVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        if (m_vertexCount == m_positions.Length) GrowVertices(m_vertexCount + 1);
        int i = m_vertexCount++;
        m_positions[i] = position;
        m_colors[i] = color;
        m_uvs[i] = uv;
        return i;
    }

    public void AddIndex(int index)
    {
        if (m_indexCount == m_indices.Length) Array.Resize(ref m_indices, m_indices.Length * 2);
        m_indices[m_indexCount++] = index;
    }

    /// <summary>Reserves count vertices; write them through the returned spans.</summary>
    public int ReserveVertices(int count, out Span<Vector2> positions, out Span<Color> colors, out Span<Vector2> uvs)
    {
        if (m_vertexCount + count > m_positions.Length) GrowVertices(m_vertexCount + count);
        int start = m_vertexCount;
        m_vertexCount += count;
        positions = new Span<Vector2>(m_positions, start, count);
        colors = new Span<Color>(m_colors, start, count);
        uvs = new Span<Vector2>(m_uvs, start, count);
        return start;
    }

    /// <summary>Reserves count indices; write them through the returned span.</summary>
    public int ReserveIndices(int count, out Span<int> indices)
    {
        if (m_indexCount + count > m_indices.Length)
        {
            int size = m_indices.Length;
            while (size < m_indexCount + count) size *= 2;
            Array.Resize(ref m_indices, size);
        }
        int start = m_indexCount;
        m_indexCount += count;
        indices = new Span<int>(m_indices, start, count);
        return start;
    }

    void GrowVertices(int needed)
    {
        int size = m_positions.Length;
        while (size < needed) size *= 2;
        Array.Resize(ref m_positions, size);
        Array.Resize(ref m_colors, size);
        Array.Resize(ref m_uvs, size);
    }
}
