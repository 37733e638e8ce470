using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// An orthographic 2-D camera looking down -z at its entity's position. <see cref="orthographicSize"/> is
/// half the view height in world units; the width follows the aspect of the target (window or texture).
/// Screen coordinates are pixels from the bottom-left, like touches. Depth is not clipped.
/// </summary>
public sealed class Camera : Behaviour
{
    float m_size = 5f;

    public float orthographicSize
    {
        get => m_size;
        set => m_size = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"orthographic size {value} must be positive");
    }

    /// <summary>Always true: the game's cameras are orthographic.</summary>
    public bool orthographic => true;

    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    /// <summary>Bits of <see cref="RenderLayers"/> this camera draws (all by default).</summary>
    public int cullingMask = -1;

    /// <summary>Cameras draw in increasing depth (later ones on top).</summary>
    public float depth;

    /// <summary>Normalised viewport (x, y, width, height) within the target.</summary>
    public Vector4 rect = new(0, 0, 1, 1);

    /// <summary>When set, the camera renders into this texture instead of the window.</summary>
    public RenderTexture? targetTexture;

    /// <summary>Set to override the target's aspect; 0 follows the target.</summary>
    public float aspectOverride;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            var scene = Scene.Current;
            if (scene is null) return null;
            var cams = RenderRegistry.For(scene).cameras;
            Camera? first = null;
            for (int i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (!c.isActiveAndEnabled) continue;
                if (c.entity.tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> allCameras => Scene.Current is { } s ? RenderRegistry.For(s).cameras : [];

    public int targetWidth => targetTexture?.width ?? Input.Screen.width;
    public int targetHeight => targetTexture?.height ?? Input.Screen.height;

    /// <summary>The viewport in pixels of the current target (x, y, width, height), origin bottom-left.</summary>
    public Vector4 pixelRect
    {
        get => new(rect.X * targetWidth, rect.Y * targetHeight, rect.Z * targetWidth, rect.W * targetHeight);
        set => rect = new Vector4(value.X / targetWidth, value.Y / targetHeight, value.Z / targetWidth, value.W / targetHeight);
    }
    public float pixelWidth => MathF.Max(1f, rect.Z * targetWidth);
    public float pixelHeight => MathF.Max(1f, rect.W * targetHeight);

    public float aspect
    {
        get => aspectOverride > 0f ? aspectOverride : pixelWidth / pixelHeight;
        set => aspectOverride = value;
    }

    /// <summary>Half the view width in world units.</summary>
    public float orthographicWidth => m_size * aspect;

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => pixelHeight / (2f * m_size);

    /// <summary>
    /// Renders this camera now, into <see cref="targetTexture"/> (read it back with
    /// <see cref="RenderTexture.ReadPixels"/>); false when there is no target or no render system.
    /// </summary>
    public bool Render()
    {
        if (targetTexture is null || RenderSystem.Current is not { } system) return false;
        system.RenderNow(this);
        return true;
    }

    public override void OnEnable() => RenderRegistry.Add(RenderRegistry.For(scene).cameras, this);

    public override void OnDisable() => RenderRegistry.For(scene).cameras.Remove(this);

    /// <summary>World (x, y) → viewport pixels (bottom-left origin), including the viewport offset.</summary>
    public Matrix3x2 worldToScreenMatrix
    {
        get
        {
            var p = transform.position;
            float ppu = pixelsPerUnit;
            var pr = pixelRect;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y)
                * Matrix3x2.CreateRotation(-transform.angle * Mathf.Deg2Rad)
                * Matrix3x2.CreateScale(ppu)
                * Matrix3x2.CreateTranslation(pr.X + pixelWidth * 0.5f, pr.Y + pixelHeight * 0.5f);
        }
    }

    public Matrix3x2 screenToWorldMatrix => Matrix3x2.Invert(worldToScreenMatrix, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>Pixel position of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Vector2.Transform(new Vector2(world.X, world.Y), worldToScreenMatrix);
        return new Vector3(s.X, s.Y, world.Z - transform.position.Z);
    }

    /// <summary>World point under a pixel position; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = Vector2.Transform(new Vector2(screen.X, screen.Y), screenToWorldMatrix);
        return new Vector3(w.X, w.Y, transform.position.Z + screen.Z);
    }

    /// <summary>World point → (0..1, 0..1) across the viewport.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var pr = pixelRect;
        return new Vector3((s.X - pr.X) / pixelWidth, (s.Y - pr.Y) / pixelHeight, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var pr = pixelRect;
        return ScreenToWorldPoint(new Vector3(pr.X + viewport.X * pixelWidth, pr.Y + viewport.Y * pixelHeight, viewport.Z));
    }

    /// <summary>The world-space box the camera sees (its rotation taken into account), depth unbounded.</summary>
    public Bounds viewBounds
    {
        get
        {
            var p = transform.position;
            float hw = orthographicWidth, hh = m_size;
            float a = transform.angle * Mathf.Deg2Rad;
            float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
            var ext = new Vector3(hw * c + hh * s, hw * s + hh * c, float.PositiveInfinity);
            return new Bounds { center = new Vector3(p.X, p.Y, p.Z), extents = ext };
        }
    }

    /// <summary>True when a unit box around the point touches the view.</summary>
    public bool IsVisible(Vector3 point) => IsVisible(point, Vector3.One);

    /// <summary>True when a box of size around center touches the view.</summary>
    public bool IsVisible(Vector3 center, Vector3 size) => IsVisible(new Bounds(center, size));

    /// <summary>True when the bounds touch the view (edges count as touching).</summary>
    public bool IsVisible(Bounds bounds)
    {
        var p = transform.position;
        float a = transform.angle;
        float hw = orthographicWidth, hh = m_size;
        if (a == 0f)
        {
            var lo = bounds.min; var hi = bounds.max;
            return lo.X <= p.X + hw && hi.X >= p.X - hw && lo.Y <= p.Y + hh && hi.Y >= p.Y - hh;
        }
        // A turned camera: test the box's extents along the camera's axes (separating axes, 2-D).
        float r = a * Mathf.Deg2Rad;
        var ax = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var ay = new Vector2(-ax.Y, ax.X);
        var d = new Vector2(bounds.center.X - p.X, bounds.center.Y - p.Y);
        var e = bounds.extents;
        float px = MathF.Abs(Vector2.Dot(d, ax)), py = MathF.Abs(Vector2.Dot(d, ay));
        float rx = e.X * MathF.Abs(ax.X) + e.Y * MathF.Abs(ax.Y);
        float ry = e.X * MathF.Abs(ay.X) + e.Y * MathF.Abs(ay.Y);
        if (px > hw + rx || py > hh + ry) return false;
        // World axes.
        float cw = hw * MathF.Abs(ax.X) + hh * MathF.Abs(ay.X);
        float ch = hw * MathF.Abs(ax.Y) + hh * MathF.Abs(ay.Y);
        return MathF.Abs(d.X) <= e.X + cw && MathF.Abs(d.Y) <= e.Y + ch;
    }

    /// <summary>True when the camera draws entities on the named render layer.</summary>
    public bool SeesLayer(int renderLayer) => renderLayer >= 0 && (cullingMask & (1 << renderLayer)) != 0;
}
