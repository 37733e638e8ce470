/*
 * Stores an axis-aligned box as a centre and half-size, and derives size and both corners from
 * those two fields on each read. Setting a corner or growing to a point goes through SetMinMax,
 * which rebuilds both fields, while setting size or extents, or calling Expand, leaves the centre
 * in place. Nothing reorders corners, so callers keep min at or below max on each axis.
 */
using System.Numerics;

namespace Trellix.Platform.Core;

/// <summary>An axis-aligned box given by its centre and size (world units).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    Vector3 m_extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        m_extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => m_extents * 2f;
        set => m_extents = value * 0.5f;
    }

    public Vector3 extents
    {
        readonly get => m_extents;
        set => m_extents = value;
    }

    public Vector3 min
    {
        readonly get => center - m_extents;
        // The old max is read before anything changes, so that corner stays put: a box from -1 to
        // 1 given min -3 gets extents 2 and centre -1.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + m_extents;
        set => SetMinMax(min, value);
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var b = new Bounds();
        b.SetMinMax(min, max);
        return b;
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        m_extents = (max - min) * 0.5f;
        // Needs the extents just computed: min 2 and max 6 give extents 2, then centre 4.
        center = min + m_extents;
    }

    /// <summary>Grows the box to take in a point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        // Two opposite corners are enough because both boxes share the same axes.
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    /// <summary>Grows the size by amount on every axis (half on each side).</summary>
    public void Expand(float amount) => m_extents += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        // Faces count as inside, so a zero-size box still contains its own centre.
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    /// <summary>True when the boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        var aMin = min; var aMax = max;
        var bMin = other.min; var bMax = other.max;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public readonly bool Equals(Bounds o) => center == o.center && m_extents == o.m_extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, m_extents);
    public override readonly string ToString() => $"Center: {center}, Extents: {m_extents}";
}
