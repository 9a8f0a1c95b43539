/*
 * Advances the particles of one system by a time step and holds them for a renderer to read. Step
 * ages, retires and moves the existing particles before it emits new ones, carrying fractions of a
 * particle over in a running total.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>One live particle.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
}

/// <summary>
/// Simulates the particles of one particle system from its fields: emission at its rate while it emits,
/// launched along the object's up axis within the spread cone, pulled by gravity and retired after their lifetime.
/// </summary>
public sealed class ParticleSimulator(int seed)
{
    public const int MaxParticles = 2000;

    readonly Random random = new(seed);
    readonly List<Particle> particles = [];
    float pending;

    public IReadOnlyList<Particle> Particles => particles;

    public void Step(ParticleSystem system, Vector3 origin, Quaternion rotation, float deltaTime)
    {
        if (deltaTime <= 0 || !float.IsFinite(deltaTime)) return;
        float life = MathF.Max(0.01f, system.Lifetime);
        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += deltaTime;
            if (p.Age >= life)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += system.Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            // Particle is a struct, so the changed copy has to be written back.
            particles[i] = p;
        }

        if (!system.IsEmitting)
        {
            pending = 0;
            return;
        }
        // At rate 10 and steps of 0.016 s this gains 0.16 a step, so the seventh step reaches
        // 1.12, emits one particle and keeps 0.12.
        pending += MathF.Max(0, system.EmissionRate) * deltaTime;
        while (pending >= 1 && particles.Count < MaxParticles)
        {
            pending -= 1;
            particles.Add(new Particle { Position = origin, Velocity = Launch(system, rotation), Age = (float)random.NextDouble() * deltaTime });
        }
        // While the list is full the debt would grow; the cap prevents a burst once room appears.
        pending = MathF.Min(pending, 1);
    }

    Vector3 Launch(ParticleSystem system, Quaternion rotation)
    {
        float spread = Math.Clamp(system.SpreadDegrees, 0, 180) * MathUtil.Deg2Rad;
        // A uniform cosine spreads directions evenly over the cone's cap. With a 60 degree spread,
        // a draw of 0.5 gives 0.75, about 41 degrees off the axis.
        float cosTheta = 1 - (float)random.NextDouble() * (1 - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
        float phi = (float)random.NextDouble() * MathF.Tau;
        var local = new Vector3(MathF.Cos(phi) * sinTheta, cosTheta, MathF.Sin(phi) * sinTheta);
        return Vector3.Transform(local, rotation) * system.StartSpeed;
    }

    public void Clear()
    {
        particles.Clear();
        pending = 0;
    }
}
