using System.Numerics;

namespace Engine;

/// <summary>Emits small sprites over time; the backend simulates and draws them, the engine keeps the play state.</summary>
public sealed class ParticleSystem : Component
{
    public bool PlayOnAwake = true;
    public bool Loop = true;
    public float Duration = 2f;
    public float EmissionRate = 20f;
    public float Lifetime = 1.2f;
    public float StartSpeed = 2f;
    public float StartSize = 0.15f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0);
    public Vector3 Gravity = new(0, -2f, 0);
    public float SpreadDegrees = 25f;

    double startedAt = double.NaN;

    public bool IsPlaying
    {
        get
        {
            if (double.IsNaN(startedAt)) return false;
            return Loop || SceneObject.Runtime.Clock.Elapsed - startedAt < Duration + Lifetime;
        }
    }

    /// <summary>Whether new particles are being emitted now.</summary>
    public bool IsEmitting => !double.IsNaN(startedAt) && (Loop || SceneObject.Runtime.Clock.Elapsed - startedAt < Duration);

    /// <summary>Scaled seconds since the last <see cref="Play"/>.</summary>
    public double PlayTime => double.IsNaN(startedAt) ? 0 : SceneObject.Runtime.Clock.Elapsed - startedAt;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    public void Play() => startedAt = SceneObject.Runtime.Clock.Elapsed;

    public void Stop() => startedAt = double.NaN;
}
