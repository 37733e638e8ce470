/*
 * Moves a box without a physics body: Update integrates a vertical velocity kept between frames
 * and writes the transform directly.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.App;

/// <summary>A box of the test scene: falls, bounces on the ground line and settles.</summary>
public sealed class TumblingBox : Behaviour
{
    public float spin;
    public float groundY = -3.0f;
    Vector2 m_velocity;

    public override void Update()
    {
        float dt = Time.deltaTime;
        m_velocity.Y -= 18f * dt;
        var p = transform.position;
        p.Y += m_velocity.Y * dt;
        if (p.Y < groundY)
        {
            p.Y = groundY;
            m_velocity.Y = -m_velocity.Y * 0.45f;
            spin *= 0.5f;
            // Ends the ever smaller bounces: landing at speed 1 rebounds at 0.45, which becomes 0.
            if (MathF.Abs(m_velocity.Y) < 0.6f) m_velocity.Y = 0f;
        }
        transform.position = p;
        if (spin != 0f) transform.angle += spin * dt;
        // At rest, eases towards the nearest quarter turn, such as 130 degrees to 90.
        if (m_velocity.Y == 0f && p.Y <= groundY) transform.angle = Mathf.LerpAngle(transform.angle, MathF.Round(transform.angle / 90f) * 90f, 8f * dt);
    }
}
