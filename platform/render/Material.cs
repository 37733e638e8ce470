/*
 * Keeps a material's properties in two places: "_Color" and "_MainTex" live in fields of their
 * own, while other names go to a dictionary per value type. The typed properties and the
 * name-based methods reach the same two fields, so color and GetColor("_Color") agree. Setters for
 * drawing properties end by raising version, which lets a cache notice a change by comparing
 * numbers. Reading an unset name gives a default and stores nothing.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// Named colour, float, vector and texture properties a renderer reads ("_Color" tints everything it draws,
/// "_MainTex" is the main texture with its offset and scale), a render queue and a blend mode.
/// Renderers share a material through <c>sharedMaterial</c>; <c>material</c> gives a renderer its own copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";
    public const int DefaultRenderQueue = 3000;

    /// <summary>
    /// Ordinal comparison makes names case-sensitive, so "_color" is a different property from
    /// "_Color". The same name may also sit in several of these dictionaries at once, each holding
    /// its own value.
    /// </summary>
    readonly Dictionary<string, Color> m_colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> m_floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> m_vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, TextureSlot> m_textures = new(StringComparer.Ordinal);
    Color m_color = Color.white;
    /// <summary>
    /// Starts with the same values Slot gives for an unset texture: no texture, no offset, scale
    /// one.
    /// </summary>
    TextureSlot m_main = new(null, Vector2.Zero, Vector2.One);
    int m_renderQueue = DefaultRenderQueue;
    BlendMode m_blend;

    /// <summary>
    /// Texture, offset and scale travel together as one value, so copying a slot between materials
    /// copies all three and later edits to one material's slot don't reach the other's.
    /// </summary>
    record struct TextureSlot(Texture? texture, Vector2 offset, Vector2 scale);

    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy with all properties of source.</summary>
    public Material(Material source)
    {
        // Writes the fields directly rather than through the setters, so the copy's version starts
        // at 0 whatever the source's was. Entries are copied one by one because sharing a
        // dictionary would tie the two materials together.
        name = source.name;
        m_color = source.m_color;
        m_main = source.m_main;
        m_renderQueue = source.m_renderQueue;
        m_blend = source.m_blend;
        foreach (var kv in source.m_colors) m_colors[kv.Key] = kv.Value;
        foreach (var kv in source.m_floats) m_floats[kv.Key] = kv.Value;
        foreach (var kv in source.m_vectors) m_vectors[kv.Key] = kv.Value;
        foreach (var kv in source.m_textures) m_textures[kv.Key] = kv.Value;
    }

    /// <summary>
    /// Renaming leaves version alone, since the name is not a drawing property.
    /// </summary>
    public string name { get; set; }

    /// <summary>Bumped on every change (static caches compare it).</summary>
    public int version { get; private set; }

    /// <summary>"_Color".</summary>
    public Color color
    {
        get => m_color;
        set { m_color = value; version++; }
    }

    /// <summary>"_MainTex".</summary>
    public Texture? mainTexture
    {
        get => m_main.texture;
        set { m_main.texture = value; version++; }
    }

    public Vector2 mainTextureOffset
    {
        get => m_main.offset;
        set { m_main.offset = value; version++; }
    }

    public Vector2 mainTextureScale
    {
        get => m_main.scale;
        set { m_main.scale = value; version++; }
    }

    /// <summary>Draw order within a sorting layer (before order in layer); 3000 by default.</summary>
    public int renderQueue
    {
        get => m_renderQueue;
        // Out-of-range values are pulled in rather than rejected: -1 becomes 0 and 6000 becomes
        // 5000. The version rises even when the stored value stays the same.
        set { m_renderQueue = Math.Clamp(value, 0, 5000); version++; }
    }

    public BlendMode blendMode
    {
        get => m_blend;
        set { m_blend = value; version++; }
    }

    public void SetColor(string property, Color value)
    {
        // "_Color" must go to the field; a dictionary entry under that name would never be read
        // back by GetColor or color.
        if (property == ColorProperty) m_color = value;
        else m_colors[property] = value;
        version++;
    }

    /// <summary>The colour, or white (with a warning-free default) when the property was never set.</summary>
    public Color GetColor(string property) =>
        property == ColorProperty ? m_color : m_colors.TryGetValue(property, out var c) ? c : Color.white;

    public void SetFloat(string property, float value)
    {
        m_floats[property] = value;
        version++;
    }

    public float GetFloat(string property) => m_floats.TryGetValue(property, out var f) ? f : 0f;

    /// <summary>
    /// Integers share the float store, so SetInt and SetFloat on one name overwrite each other. A
    /// float holds whole numbers exactly only up to 16777216; 16777217 comes back as 16777216.
    /// </summary>
    public void SetInt(string property, int value) => SetFloat(property, value);
    /// <summary>
    /// The cast cuts towards zero: a stored 2.9 reads as 2 and -2.9 as -2.
    /// </summary>
    public int GetInt(string property) => (int)GetFloat(property);

    public void SetVector(string property, Vector4 value)
    {
        m_vectors[property] = value;
        version++;
    }

    public Vector4 GetVector(string property) => m_vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;

    public void SetTexture(string property, Texture? texture)
    {
        // Starting from the existing slot keeps an offset or scale set earlier, so the three
        // texture setters can be called in any order. Setting null keeps the slot, and HasProperty
        // still answers true.
        if (property == MainTexProperty) m_main.texture = texture;
        else m_textures[property] = Slot(property) with { texture = texture };
        version++;
    }

    public Texture? GetTexture(string property) => property == MainTexProperty ? m_main.texture : Slot(property).texture;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTexProperty) m_main.offset = offset;
        else m_textures[property] = Slot(property) with { offset = offset };
        version++;
    }

    public Vector2 GetTextureOffset(string property) => property == MainTexProperty ? m_main.offset : Slot(property).offset;

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTexProperty) m_main.scale = scale;
        else m_textures[property] = Slot(property) with { scale = scale };
        version++;
    }

    public Vector2 GetTextureScale(string property) => property == MainTexProperty ? m_main.scale : Slot(property).scale;

    /// <summary>True when the property was set (or is one every material has: "_Color", "_MainTex").</summary>
    public bool HasProperty(string property) =>
        property == ColorProperty || property == MainTexProperty || m_colors.ContainsKey(property)
        || m_floats.ContainsKey(property) || m_vectors.ContainsKey(property) || m_textures.ContainsKey(property);

    /// <summary>Copies every property of other into this material.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        // The name stays this material's own. Version is not taken from other but raised once at
        // the end, so it keeps growing and a cache holding an older number sees the change.
        m_color = other.m_color;
        m_main = other.m_main;
        m_renderQueue = other.m_renderQueue;
        m_blend = other.m_blend;
        // Clearing first removes properties that other lacks; without it they would survive the
        // copy.
        m_colors.Clear(); m_floats.Clear(); m_vectors.Clear(); m_textures.Clear();
        foreach (var kv in other.m_colors) m_colors[kv.Key] = kv.Value;
        foreach (var kv in other.m_floats) m_floats[kv.Key] = kv.Value;
        foreach (var kv in other.m_vectors) m_vectors[kv.Key] = kv.Value;
        foreach (var kv in other.m_textures) m_textures[kv.Key] = kv.Value;
        version++;
    }

    public override string ToString() => name;

    /// <summary>
    /// The default slot is returned without being stored, so a getter does not make HasProperty
    /// true.
    /// </summary>
    TextureSlot Slot(string property) => m_textures.TryGetValue(property, out var s) ? s : new TextureSlot(null, Vector2.Zero, Vector2.One);
}
