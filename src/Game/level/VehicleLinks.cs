using Kits.Minimap;
using Kits.Vehicles;

/// <summary>What the level flow needs of the vehicle kit and the minimap: switching a car's driving and cameras, and the map's followed target.</summary>
public static class VehicleLinks
{
    /// <summary>Makes the car drivable: a non-kinematic body with the given drag and its controller enabled.</summary>
    public static void StartDriving(SceneObject car, float drag)
    {
        var body = car.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.Drag = drag;
        car.GetComponent<CarController>()!.Enabled = true;
    }

    /// <summary>Stops driving the car: drag raised, controller disabled, optionally parked kinematic.</summary>
    public static void StopDriving(SceneObject car, float drag, bool makeKinematic)
    {
        var body = car.GetComponent<Rigidbody>()!;
        if (makeKinematic) body.IsKinematic = true;
        body.Drag = drag;
        car.GetComponent<CarController>()!.Enabled = false;
    }

    public static void SetVehicleCameraEnabled(SceneObject cameraObject, bool enabled) =>
        cameraObject.GetComponent<VehicleCamera>()!.Enabled = enabled;

    /// <summary>Points the minimap on <paramref name="map"/> at <paramref name="target"/>.</summary>
    public static void MinimapFollow(SceneObject map, SceneObject target) =>
        map.GetComponent<MinimapOverlay>()!.Follow(target);
}
