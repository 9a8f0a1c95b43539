/// <summary>The sky of a time of day: while its object is active the listed cameras show its colour, and get their own back after.</summary>
public class SkyTint : Component
{
    public Camera[] Cameras = [];
    public Color Background = Color.White;

    readonly Dictionary<Camera, Color> own = [];

    protected override void OnEnable()
    {
        foreach (var camera in Cameras)
        {
            own.TryAdd(camera, camera.Background);
            camera.Background = Background;
        }
    }

    protected override void OnDisable()
    {
        foreach (var (camera, background) in own) camera.Background = background;
        own.Clear();
    }
}
