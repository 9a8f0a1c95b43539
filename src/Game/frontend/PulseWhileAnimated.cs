/// <summary>Makes an interface element breathe while the animation controller on its object is enabled (the newest level's button).</summary>
public class PulseWhileAnimated : Component
{
    public float amplitude = 0.08f;
    public float period = 1.2f;

    protected override void Update()
    {
        var animator = GetComponent<Animator>();
        float scale = 1f;
        if (animator is { Enabled: true })
            scale += amplitude * MathF.Sin((float)(SceneObject.Runtime.Clock.UnscaledElapsed * 2 * Math.PI / period));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
