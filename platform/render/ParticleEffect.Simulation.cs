/*
 * Runs an effect's particles from birth to drawing. Step ages the live particles, waits out the
 * start delay, then lets Advance emit by rate and by bursts, with EmitOne making each particle.
 * The live ones fill the first m_count entries of m_particles: EmitOne appends, Age closes the
 * gaps, and bounds and Record read that range. Record turns them into a single mesh draw, using
 * outlines shared by all effects.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>Stepping, emission and drawing of <see cref="ParticleEffect"/>.</summary>
public sealed partial class ParticleEffect
{
    /// <summary>
    /// Time in the cycle up to which bursts have already fired. It is -1 at the start of a cycle so
    /// that a burst at time 0 still counts as later.
    /// </summary>
    float m_burstFrom = -1f;
    Vector2[] m_unit = [];
    /// <summary>
    /// 255 matches no named look, so the first BuildUnitShape call cannot mistake the empty outline
    /// for a ready one.
    /// </summary>
    ParticleLook m_unitLook = (ParticleLook)255;
    int m_unitSegments;

    void Step(float dt)
    {
        if (dt <= 0f || m_paused) return;
        // Ageing comes before the playing check, so particles left after Stop live out their time.
        // It also comes before emission, so a new particle is not moved in the step that creates
        // it.
        Age(dt);
        if (!m_playing) return;
        float d = dt;
        if (m_delayLeft > 0f)
        {
            m_delayLeft -= d;
            if (m_delayLeft > 0f) return;
            // The part of the step beyond the delay still emits: with 0.1 s left and a step of
            // 0.25 s, d becomes 0.15.
            d = -m_delayLeft;
            m_delayLeft = 0f;
        }
        if (m_emitting) Advance(d);
        // Emission may end long before the last particle dies; the effect counts as playing until
        // both are over.
        if (!m_emitting && m_count == 0) m_playing = false;
    }

    void Advance(float d)
    {
        // The lower bound keeps the wrap loop below moving, as subtracting a zero cycle would
        // never shrink t.
        float cycle = MathF.Max(duration, 1e-3f);
        // Fractions of a particle carry over between steps. At rate 10 and 0.016 s each step adds
        // 0.16, so the seventh reaches 1.12, emits one and keeps 0.12. Whole particles above
        // maxParticles are dropped, not saved up.
        m_emitCarry += MathF.Max(0f, rateOverTime) * d;
        int n = (int)MathF.Min(m_emitCarry, maxParticles);
        m_emitCarry -= MathF.Floor(m_emitCarry);
        Emit(n);

        float t = m_time + d;
        // A long step over a short looping cycle fires each cycle's bursts, up to a bound (no hang).
        for (int cycles = 0; ; cycles++)
        {
            // After 1000 wraps the remaining whole cycles are skipped without their bursts; t is
            // then below cycle, so this pass is the last.
            if (cycles == 1000) t %= cycle;
            // With a cycle of 1, time 0.9 and a step of 0.3, t is 1.2: this pass fires bursts in
            // (0.9, 1], the next starts from -1 with t = 0.2 and fires those up to 0.2.
            FireBursts(m_burstFrom, MathF.Min(t, cycle));
            if (t < cycle)
            {
                m_time = t;
                m_burstFrom = t;
                return;
            }
            if (!looping)
            {
                // Only emission stops here; Step clears m_playing once no particle is left.
                m_time = cycle;
                m_emitting = false;
                return;
            }
            t -= cycle;
            m_burstFrom = -1f;
        }
    }

    void FireBursts(float from, float to)
    {
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            // Open below and closed above, so a burst on the border between two steps fires once,
            // not twice or never.
            if (b.time > from && b.time <= to) Emit(b.count);
        }
    }

    /// <summary>
    /// Survivors are moved down over the dead in their original order. w never passes i, so no
    /// unread particle is overwritten.
    /// </summary>
    void Age(float dt)
    {
        var g = new Vector3(Gravity * gravityModifier, 0f) * dt;
        // Clamped at zero so a long step stops a particle instead of reversing it: drag 2 gives
        // 0.8 over 0.1 s and 0 over 0.6 s.
        float damp = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        int w = 0;
        for (int i = 0; i < m_count; i++)
        {
            var p = m_particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity = (p.velocity + g) * damp;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            m_particles[w++] = p;
        }
        m_count = w;
    }

    void EmitOne()
    {
        // A full effect silently drops new particles, whether they come from the rate, a burst or
        // a direct Emit call.
        if (m_count >= maxParticles) return;
        Vector2 dir, offset = Vector2.Zero;
        switch (shape)
        {
            case ParticleShape.Point:
                dir = Direction(NextFloat() * MathF.Tau);
                break;
            case ParticleShape.Circle:
                dir = Direction(NextFloat() * MathF.Tau);
                // The square root spreads starts evenly over the area. A draw of 0.25 gives half
                // the radius, which encloses a quarter of the circle; without it they would crowd
                // the centre.
                offset = dir * radius * MathF.Sqrt(NextFloat());
                break;
            case ParticleShape.Box:
                dir = Vector2.UnitY;
                offset = new Vector2((NextFloat() - 0.5f) * boxSize.X, (NextFloat() - 0.5f) * boxSize.Y);
                break;
            default:
                // Cone, and any value not listed. Half a turn of pi is straight up, so an angle of
                // 25 gives directions from 65 to 115 degrees.
                dir = Direction(MathF.PI * 0.5f + (NextFloat() * 2f - 1f) * angle * Mathf.Deg2Rad);
                offset = new Vector2((NextFloat() * 2f - 1f) * radius, 0f);
                break;
        }
        float life = MathF.Max(1e-3f, startLifetime.Lerp(NextFloat()));
        float speed = startSpeed.Lerp(NextFloat());
        Vector2 velocity;
        Vector3 position;
        if (simulationSpace == SimulationSpace.World)
        {
            // Turn the direction with the effect (its scale changes where particles start, not how fast they go).
            var m = worldMatrix2D;
            // TransformNormal leaves out the translation, and dividing by the length takes out the
            // scale. A matrix that flattens the direction to nearly nothing falls back to the
            // unturned one.
            var turned = Vector2.TransformNormal(dir, m);
            float len = turned.Length();
            velocity = (len > 1e-6f ? turned / len : dir) * speed;
            position = new Vector3(Vector2.Transform(offset, m), transform.position.Z);
        }
        else
        {
            velocity = dir * speed;
            position = new Vector3(offset, 0f);
        }

        Ensure(m_count + 1);
        m_particles[m_count++] = new Particle
        {
            position = position,
            velocity = new Vector3(velocity, 0f),
            startLifetime = life,
            remainingLifetime = life,
            startSize = startSize.Lerp(NextFloat()),
            startColor = startColor.Lerp(NextFloat()),
            rotation = startRotation.Lerp(NextFloat()),
            angularVelocity = angularVelocity.Lerp(NextFloat()),
            randomSeed = m_rng,
        };
    }

    static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    public override Bounds bounds
    {
        get
        {
            var p = transform.position;
            if (m_count == 0) return new Bounds(p, Vector3.Zero);
            // Inverted extremes, so the first particle replaces both.
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            float size = 0f;
            for (int i = 0; i < m_count; i++)
            {
                ref readonly var q = ref m_particles[i];
                var xy = new Vector2(q.position.X, q.position.Y);
                lo = Vector2.Min(lo, xy);
                hi = Vector2.Max(hi, xy);
                size = MathF.Max(size, q.startSize + MathF.Abs(q.velocity.X + q.velocity.Y) * sparkStretch);
            }
            // One margin, taken from the largest value found, widens every side.
            lo -= new Vector2(size);
            hi += new Vector2(size);
            if (simulationSpace == SimulationSpace.Local) return LocalToWorldBounds(lo, hi);
            return Bounds.FromMinMax(new Vector3(lo, p.Z), new Vector3(hi, p.Z));
        }
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (m_count == 0) return;
        // World-space particles already hold final positions; the entity's transform would move
        // them a second time.
        if (simulationSpace == SimulationSpace.World) list.SetTransform(Matrix3x2.Identity);
        BuildUnitShape();
        bool spark = look == ParticleLook.Spark;
        int ring = spark ? 4 : m_unit.Length;
        // Quads take 4 vertices and 6 indices. Other looks are fans around a centre: a six-sided
        // circle takes 7 and 18, a star 11 and 30. The writes below must fill exactly these
        // counts.
        int vertsPer = spark || look == ParticleLook.Square ? 4 : ring + 1;
        int indicesPer = spark || look == ParticleLook.Square ? 6 : ring * 3;

        ref var c = ref list.Add(DrawKind.Mesh, tint);
        c.flags |= DrawFlags.VertexColors;
        c.vertexStart = list.ReserveVertices(m_count * vertsPer, out var pos, out var col, out var uv);
        c.vertexCount = m_count * vertsPer;
        c.indexStart = list.ReserveIndices(m_count * indicesPer, out var idx);
        c.indexCount = m_count * indicesPer;
        uv.Clear();

        int v = 0, k = 0;
        for (int i = 0; i < m_count; i++)
        {
            ref readonly var p = ref m_particles[i];
            float age = p.age01;
            var colour = p.startColor * Color.Lerp(Color.white, endColor, age);
            if (alphaOverLifetime is not null) colour.a *= alphaOverLifetime.Evaluate(age);
            float size = p.startSize * (sizeOverLifetime?.Evaluate(age) ?? 1f);
            var centre = new Vector2(p.position.X, p.position.Y);
            // Indices count from the start of the list's vertices, while pos and col count from
            // this reservation, hence the added vertexStart.
            int b = c.vertexStart + v;
            if (spark || look == ParticleLook.Square)
            {
                Vector2 ax, ay;
                if (spark)
                {
                    var vel = new Vector2(p.velocity.X, p.velocity.Y);
                    float speed = vel.Length();
                    ax = speed > 1e-5f ? vel / speed : Vector2.UnitX;
                    // The width must be taken while ax is still a unit vector; the next line
                    // stretches it. Size 0.2, speed 4 and stretch 0.05 give a half length of 0.3
                    // and a half width of 0.05.
                    ay = new Vector2(-ax.Y, ax.X) * size * 0.25f;
                    ax *= size * 0.5f + speed * sparkStretch;
                }
                else
                {
                    float r = p.rotation * Mathf.Deg2Rad;
                    ax = Direction(r) * size * 0.5f;
                    ay = new Vector2(-ax.Y, ax.X);
                }
                pos[v] = centre - ax - ay; pos[v + 1] = centre + ax - ay; pos[v + 2] = centre + ax + ay; pos[v + 3] = centre - ax + ay;
                for (int j = 0; j < 4; j++) col[v + j] = colour;
                idx[k++] = b; idx[k++] = b + 1; idx[k++] = b + 2;
                idx[k++] = b; idx[k++] = b + 2; idx[k++] = b + 3;
                v += 4;
                continue;
            }
            // The half size is folded into cosine and sine, so one rotation also scales the
            // outline.
            float rot = p.rotation * Mathf.Deg2Rad, cs = MathF.Cos(rot) * size * 0.5f, sn = MathF.Sin(rot) * size * 0.5f;
            pos[v] = centre;
            col[v] = colour;
            for (int j = 0; j < ring; j++)
            {
                var u = m_unit[j];
                pos[v + 1 + j] = centre + new Vector2(u.X * cs - u.Y * sn, u.X * sn + u.Y * cs);
                col[v + 1 + j] = colour;
                idx[k++] = b;
                idx[k++] = b + 1 + j;
                // The modulo closes the fan: with six sides the last triangle joins outline point
                // 5 back to point 0.
                idx[k++] = b + 1 + (j + 1) % ring;
            }
            v += vertsPer;
        }
    }

    // Unit outlines by segment count (index 0 is the star), made once for every effect and read
    // only: an effect first drawn mid-round finds its outline made.
    static readonly Vector2[][] s_units = MakeUnits();

    void BuildUnitShape()
    {
        // The clamp keeps seg inside the table and off index 0, which holds the star.
        int seg = Math.Clamp(circleSegments, 3, 32);
        if (m_unitLook == look && m_unitSegments == seg) return;
        m_unitLook = look;
        m_unitSegments = seg;
        m_unit = s_units[look == ParticleLook.Star ? 0 : seg];
    }

    static Vector2[][] MakeUnits()
    {
        var units = new Vector2[33][];
        units[0] = new Vector2[10];
        // Ten points 36 degrees apart starting straight up, alternating between tips at radius 1
        // and notches at 0.45.
        for (int i = 0; i < 10; i++) units[0][i] = Direction(MathF.PI * 0.5f + i * MathF.PI / 5f) * (i % 2 == 0 ? 1f : 0.45f);
        for (int seg = 1; seg < units.Length; seg++)
        {
            units[seg] = new Vector2[seg];
            for (int i = 0; i < seg; i++) units[seg][i] = Direction(i * MathF.Tau / seg);
        }
        return units;
    }
}
