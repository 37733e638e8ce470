/*
 * Sets up the world that the physics tests run in and builds the usual bodies for them.
 * Constructing it resets the static collision matrix, query flags and fixed step, so settings left
 * by an earlier test do not carry over. The builders all go through Entity, and Run then advances
 * the host.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

/// <summary>A headless host at 50 frames a second (one physics step a frame) and builders for bodies.</summary>
public sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Layers.ResetCollisionMatrix();
        Physics2D.queriesHitTriggers = true;
        Physics2D.queriesStartInColliders = true;
        Host = new HeadlessHost(frameTime: 0.02f);
        // Equal to the frame time, so Run(50) makes 50 steps and covers one second.
        Time.fixedDeltaTime = 0.02f;
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld2D World => Host.Physics;
    public Scene Scene => Host.Scene;

    public void Run(int frames) => Host.Run(frames);

    public Entity Entity(string name, Vector2 position, int layer = Layers.Default)
    {
        var e = Scene.CreateEntity(name);
        e.layer = layer;
        // The position is set before the builders attach anything, so a collider or body starts in
        // its place and is not moved there later.
        e.transform.position = new Vector3(position, 0f);
        return e;
    }

    /// <summary>
    /// Has no rigid body, which makes the collider static. It is on the Ground layer unless told
    /// otherwise.
    /// </summary>
    public BoxCollider2D StaticBox(string name, Vector2 centre, Vector2 size, int layer = TestLayers.Ground, bool trigger = false)
    {
        var e = Entity(name, centre, layer);
        var box = e.Attach(new BoxCollider2D { size = size, isTrigger = trigger });
        return box;
    }

    /// <summary>
    /// Returns the body; a test that needs the collider gets it from the body's entity. The
    /// collider is attached first, so it is there when the body joins.
    /// </summary>
    public Rigidbody2D DynamicBox(string name, Vector2 centre, Vector2 size, int layer = Layers.Default, float mass = 1f)
    {
        var e = Entity(name, centre, layer);
        e.Attach(new BoxCollider2D { size = size });
        return e.Attach(new Rigidbody2D { mass = mass });
    }

    public Rigidbody2D DynamicCircle(string name, Vector2 centre, float radius, int layer = Layers.Default)
    {
        var e = Entity(name, centre, layer);
        e.Attach(new CircleCollider2D { radius = radius });
        return e.Attach(new Rigidbody2D());
    }
}
