using Kits.Minimap;

/// <summary>Switches the minimap markers of two lists of objects on and off; does both once when first active.</summary>
public class MapMarkerOnOff : Component
{
    public SceneObject[] Enables = [];
    public SceneObject[] Disables = [];

    protected override void Start()
    {
        EnableObjects();
        DisableObjects();
    }

    public void EnableObjects()
    {
        foreach (var o in Enables) o.GetComponent<MinimapMarker>()!.Enabled = true;
    }

    public void DisableObjects()
    {
        foreach (var o in Disables) o.GetComponent<MinimapMarker>()!.Enabled = false;
    }
}
