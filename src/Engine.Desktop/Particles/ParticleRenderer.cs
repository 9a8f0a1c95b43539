/*
 * Keeps one simulator for each particle system between frames and turns the live particles into
 * camera-facing quads. Draw first drops the simulators of destroyed or disabled systems, then
 * steps each given system and passes its particles to Billboards.Quad with a shared dot texture.
 * Since drawing also advances the simulation, a second call in one frame would move the particles
 * twice.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Simulates every playing particle system and draws its particles as soft round billboards facing the camera.</summary>
public sealed class ParticleRenderer(TextureCache textures)
{
    readonly Dictionary<ParticleSystem, ParticleSimulator> simulators = [];
    Texture2D? dot;

    public void Draw(IReadOnlyList<ParticleSystem> systems, in CameraMath camera, float deltaTime)
    {
        // This runs before the empty check so that simulators go even when no system is left. A
        // system that is enabled again starts with no particles.
        foreach (var gone in simulators.Keys.Where(s => s.IsDestroyed || !s.IsActiveAndEnabled).ToArray()) simulators.Remove(gone);
        if (systems.Count == 0) return;
        dot ??= textures.Upload(SoftDot(32), 32, 32, repeat: false);
        foreach (var system in systems)
        {
            if (!simulators.TryGetValue(system, out var simulator))
                simulators[system] = simulator = new ParticleSimulator(system.SceneObject.InstanceId);
            var transform = system.Transform;
            simulator.Step(system, transform.Position, transform.Rotation, deltaTime);
            if (!system.IsPlaying) simulator.Clear();
            // The same floor as in ParticleSimulator.Step, so fading matches retirement and a zero
            // lifetime cannot divide by zero.
            float life = MathF.Max(0.01f, system.Lifetime);
            foreach (var p in simulator.Particles)
            {
                float t = p.Age / life;
                var color = Colors.ToRaylib(Color.Lerp(system.StartColor, system.EndColor, t));
                float half = system.StartSize * 0.5f;
                Billboards.Quad(dot.Value.Id, p.Position, camera.Right * half, camera.Up * half, color);
            }
        }
    }

    /// <summary>A white disc with soft edges.</summary>
    static byte[] SoftDot(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                // Alpha is full out to two thirds of the radius, then falls to 0 at the rim: at
                // distance 0.8 it is 0.6.
                float a = MathUtil.Clamp01((1 - MathF.Sqrt(dx * dx + dy * dy)) * 3);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = Colors.ToByte(a);
            }
        return pixels;
    }
}
