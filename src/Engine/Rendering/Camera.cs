namespace Engine;

/// <summary>A view into the scene. The enabled camera with the highest depth is drawn; the one tagged "MainCamera" is <see cref="Main"/>.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public float Depth;
    public Color Background = new(0.62f, 0.80f, 0.95f);

    /// <summary>The first enabled camera on an active object tagged "MainCamera".</summary>
    public static Camera? Main =>
        SceneObject.FindObjectsOfType<Camera>().FirstOrDefault(c => c.Enabled && c.CompareTag(MainCameraTag));

    /// <summary>The camera the backend draws: the enabled, active one with the highest depth.</summary>
    public static Camera? Rendering =>
        SceneObject.FindObjectsOfType<Camera>().Where(c => c.Enabled).OrderByDescending(c => c.Depth).FirstOrDefault();
}
