using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

/// <summary>
/// The boundary with Aether: vector conversions, and access to the few internals we need so
/// that queries and shape updates allocate nothing (distance proxies, polygon normals).
/// </summary>
internal static class Aether
{
    public static AVector2 ToAether(this NVector2 v) => new(v.X, v.Y);
    public static NVector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    public static extern ref AVector2[] ProxyVertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    public static extern ref float ProxyRadius(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_vertices")]
    public static extern ref Vertices PolygonVertices(PolygonShape shape);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_normals")]
    public static extern ref Vertices PolygonNormals(PolygonShape shape);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ComputeProperties")]
    public static extern void ComputeProperties(PolygonShape shape);

    /// <summary>A distance proxy over our own vertex array (no radius unless given).</summary>
    public static DistanceProxy MakeProxy(AVector2[] vertices, float radius)
    {
        var p = default(DistanceProxy);
        ProxyVertices(ref p) = vertices;
        ProxyRadius(ref p) = radius;
        return p;
    }

    /// <summary>Rewrites a convex polygon's vertices in place (same count) and recomputes its normals and mass.</summary>
    public static void SetPolygon(PolygonShape shape, ReadOnlySpan<NVector2> ccw)
    {
        var verts = PolygonVertices(shape);
        var normals = PolygonNormals(shape);
        for (int i = 0; i < ccw.Length; i++) verts[i] = ccw[i].ToAether();
        for (int i = 0; i < ccw.Length; i++)
        {
            var e = ccw[(i + 1) % ccw.Length] - ccw[i];
            var n = new NVector2(e.Y, -e.X);
            float len = n.Length();
            normals[i] = (len > 0f ? n / len : NVector2.UnitY).ToAether();
        }
        ComputeProperties(shape);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    static extern ref Transform BodyTransform(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    static extern ref Sweep BodySweep(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Synchronize")]
    static extern void Synchronize(Fixture fixture, IBroadPhase broadPhase, ref Transform xf1, ref Transform xf2);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    static extern void FindNewContacts(ContactManager contacts);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    static extern ref List<Fixture> FixtureCollectionItems(FixtureCollection fixtures);

    static readonly System.Reflection.FieldInfo? s_treeField =
        typeof(DynamicTreeBroadPhase<FixtureProxy>).GetField("_tree", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);

    /// <summary>The broad phase's tree itself, or null when the world's broad phase is another kind.</summary>
    public static DynamicTree<FixtureProxy>? TreeOf(World world) =>
        world.ContactManager.BroadPhase is DynamicTreeBroadPhase<FixtureProxy> bp ? s_treeField?.GetValue(bp) as DynamicTree<FixtureProxy> : null;

    /// <summary>
    /// A fixture that can never begin a contact (it collides with no category: our triggers): a
    /// pair with it is always turned down, so Aether's search for new pairs gains nothing from it.
    /// </summary>
    static bool NeverCollides(Fixture f) => f.CollidesWith == Category.None && f.CollisionGroup == 0;

    /// <summary>
    /// Aether's own fixture sync (the same boxes, the same tree moves), except that a fixture that
    /// never collides is not put on the broad phase's list of moved proxies: its pairs would all be
    /// turned down, so the pairs found, and the order contacts begin in, stay the same, and the
    /// search for new pairs skips it.
    /// </summary>
    static void SyncFixture(Fixture f, IBroadPhase broadPhase, DynamicTree<FixtureProxy>? tree, ref Transform xf)
    {
        if (tree is null || !NeverCollides(f))
        {
            Synchronize(f, broadPhase, ref xf, ref xf);
            return;
        }
        var proxies = f.Proxies;
        var shape = f.Shape;
        for (int i = 0; i < f.ProxyCount; i++)
        {
            var proxy = proxies[i];
            // The same pose twice: Aether's box of the sweep is this box, met twice.
            shape.ComputeAABB(out var box, ref xf, proxy.ChildIndex);
            tree.MoveProxy(proxy.ProxyId, ref box, xf.p - xf.p);
        }
    }

    /// <summary>
    /// What <c>body.SetTransform(position, angle)</c> does, with <see cref="SyncFixture"/> for each
    /// fixture in Aether's order.
    /// </summary>
    public static void SetPose(Body body, AVector2 position, float angle, DynamicTree<FixtureProxy>? tree)
    {
        var world = body.World;
        if (world.IsLocked || tree is null)
        {
            body.SetTransform(position, angle); // throws while locked, as Aether does
            return;
        }
        ref var xf = ref WritePose(body, position, angle);
        var broadPhase = world.ContactManager.BroadPhase;
        var fixtures = FixtureCollectionItems(body.FixtureList);
        for (int i = 0; i < fixtures.Count; i++) SyncFixture(fixtures[i], broadPhase, tree, ref xf);
        FindNewContacts(world.ContactManager);
    }

    /// <summary>
    /// What <c>body.SetTransform(body.Position, body.Rotation)</c> does after one fixture's shape
    /// changed, with the broad-phase boxes of that fixture alone brought up to date: the body's
    /// other fixtures are unchanged and already inside their boxes, where Aether's own call would
    /// find each of them and do nothing.
    /// </summary>
    public static void RefreshFixture(Body body, Fixture fixture, DynamicTree<FixtureProxy>? tree)
    {
        var world = body.World;
        if (world.IsLocked)
        {
            body.SetTransform(body.Position, body.Rotation); // throws, as Aether does
            return;
        }
        var position = body.Position;
        float angle = body.Rotation;
        ref var xf = ref WritePose(body, position, angle);
        SyncFixture(fixture, world.ContactManager.BroadPhase, tree, ref xf);
        FindNewContacts(world.ContactManager);
    }

    /// <summary>The body's transform and sweep written as <c>SetTransform</c> writes them; its transform returned.</summary>
    static ref Transform WritePose(Body body, AVector2 position, float angle)
    {
        ref var xf = ref BodyTransform(body);
        ref var sweep = ref BodySweep(body);
        xf.q.Phase = angle;
        xf.p = position;
        sweep.C = Transform.Multiply(ref sweep.LocalCenter, ref xf);
        sweep.A = angle;
        sweep.C0 = sweep.C;
        sweep.A0 = angle;
        return ref xf;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    static extern ref List<Body> BodyCollectionItems(BodyCollection bodies);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_generationStamp")]
    static extern ref int BodyCollectionStamp(BodyCollection bodies);

    /// <summary>The world's body list itself, in the order its step walks it.</summary>
    public static List<Body> BodyItems(World world) => BodyCollectionItems(world.BodyList);

    /// <summary>Marks the body list changed, as Aether does when it adds or removes one.</summary>
    public static void BodiesChanged(World world) => BodyCollectionStamp(world.BodyList)++;

    public static Transform MakeTransform(NVector2 position, float radians) => new(position.ToAether(), radians);
}
